using MergeBrigade.Data;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Game;

/// <summary>Days that change while the game runs, in the whole game on its clock.</summary>
[Collection(GameCollection.Name)]
public sealed class DayRollTests
{
    [Fact]
    public void Playing_through_midnight_rolls_the_day_once_and_keeps_what_was_done_after_it()
    {
        var store = new MergeBrigade.Platform.Storage.MemoryPreferenceStore();
        var game = PlayingGame.Start(store);
        var task = UI_Config.taskList.First(t => t.type == "look");
        UI_Config.SubMit("look", 1);
        Assert.Equal(1, UserData.GetAchiveProgress(task.id));
        Assert.True(UserData.IsSign());
        var days = UserData.GetLoginDays();

        // Playing on through midnight: the day rolls there, and a task done after it counts for the new day.
        var now = game.Host.Clock.Now;
        game.Host.Clock.Now = now.Date.AddDays(1).AddSeconds(-5);
        game.Host.StepSeconds(10f);
        Assert.Equal(days + 1, UserData.GetLoginDays());
        Assert.False(UserData.IsSign());
        Assert.Equal(0, UserData.GetAchiveProgress(task.id));
        UI_Config.SubMit("look", 1);

        // A trip to the background and back refreshes nothing more.
        var device = (FixedDevice)game.Host.Services.Device;
        device.RaiseBackground();
        game.Host.StepSeconds(1f);
        device.RaiseReturn();
        game.Host.StepSeconds(1f);
        Assert.Equal(days + 1, UserData.GetLoginDays());
        Assert.Equal(1, UserData.GetAchiveProgress(task.id));
    }

    [Fact]
    public void Turning_the_clock_back_and_forth_signs_no_day_twice()
    {
        var game = PlayingGame.Start();
        UserData.SetIsSign(0);
        UserData.AddSignIndex();
        var signs = UserData.GetSignIndex();
        var today = game.Host.Clock.Now;

        foreach (var shift in new[] { -1, 0, -3, 0 })
        {
            game.Host.Clock.Now = today.AddDays(shift);
            game.Host.StepSeconds(1f);
            Assert.True(UserData.IsSign(), $"day {shift}");
        }

        game.Host.Clock.Now = today.AddDays(1);
        game.Host.StepSeconds(1f);
        Assert.False(UserData.IsSign());
        Assert.Equal(signs, UserData.GetSignIndex());
    }
}
