/*
 * Tests which parts of the canvas are marked for redrawing when one list of interface commands
 * replaces another. UiDamage keeps the last list it was given, so each test first calls Update to
 * set a baseline, then again with the change, and inspects the rectangles left in places.
 * UiCommonMove handles the case where the whole interface is scaled or shifted together: Find
 * returns the shared move, and TakeOut removes it so that UiDamage sees only the remaining
 * changes. Fixed examples cover known cases, and a seeded random test compares the marks with a
 * simple point-by-point check.
 */
using System.Numerics;
using MergeBrigade.Desktop.Ui;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.Random;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Tests.Rendering;

public class UiDamageTests
{
    [Fact]
    public void The_same_list_again_changes_nothing_and_a_first_list_changes_everything()
    {
        var damage = new UiDamage();
        var list = List(Box(10, 10, 100, 100, Color.White), Label(200, 300, "12"));
        var places = new List<UiRect>();

        damage.Update(list, places);
        // With nothing held there is nothing to compare against, so the whole canvas is marked.
        Assert.Equal([new UiRect(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight)], places);

        // The list is built anew, so commands must be compared by content. The result also shows
        // that Update clears the previous places.
        damage.Update(List(Box(10, 10, 100, 100, Color.White), Label(200, 300, "12")), places);
        Assert.Empty(places);
    }

    [Fact]
    public void A_counter_that_changes_marks_its_old_and_new_text_and_nothing_far_away()
    {
        var damage = new UiDamage();
        var places = new List<UiRect>();
        damage.Update(List(Box(0, 0, 1080, 200, Color.Gray), Label(100, 50, "9"), Box(0, 1700, 1080, 220, Color.Gray)), places);

        damage.Update(List(Box(0, 0, 1080, 200, Color.Gray), Label(100, 50, "10"), Box(0, 1700, 1080, 220, Color.Gray)), places);

        // The old text is 24 wide and the new one 48, both starting at x 100, so the two places
        // overlap and come back as one.
        var place = Assert.Single(places);
        Assert.True(place.Contains(new Vector2(110, 60)));
        Assert.True(place.Bottom < 1700, $"{place}");
    }

    [Fact]
    public void A_popup_that_appears_marks_itself_not_the_interface_drawn_between_it_and_another_change()
    {
        var far = Box(600, 1500, 300, 200, Color.White);
        var before = new[] { Box(0, 0, 1080, 100, Color.Black), Box(100, 300, 200, 100, Color.White), far, Label(40, 40, "12") };
        var popup = Box(500, 800, 80, 80, Color.White);
        // The popup goes in at index 1 and pushes the later commands down by one. Comparing index
        // by index would mark all of them, though only the popup and the counter changed.
        var after = new[] { before[0], popup, before[1], far, Label(40, 40, "13") };
        var damage = new UiDamage();
        var places = new List<UiRect>();
        damage.Update(List(before), places);

        damage.Update(List(after), places);

        Assert.Contains(places, p => p.Contains(new Vector2(540, 840)));
        Assert.Contains(places, p => p.Contains(new Vector2(50, 60)));
        // One point in each box that merely shifted in the list; marking either would mean
        // redrawing for nothing.
        Assert.DoesNotContain(places, p => p.Contains(new Vector2(750, 1600)) || p.Contains(new Vector2(200, 350)));
    }

    [Fact]
    public void A_clip_that_goes_away_marks_what_it_clipped_in_full()
    {
        // The box is 1000 by 600 but the clip shows only 100 by 100 of it. The box command stays
        // the same in both lists, so the change can be found only by taking the clip into account.
        var inside = Box(0, 1000, 1000, 600, Color.White);
        var clip = new UiDrawCommand { Kind = UiDrawKind.PushClip, Transform = Matrix3x2.Identity, Clip = new UiRect(0, 1000, 100, 100) };
        var end = new UiDrawCommand { Kind = UiDrawKind.PopClip, Transform = Matrix3x2.Identity };
        var damage = new UiDamage();
        var places = new List<UiRect>();
        damage.Update(List(Label(40, 40, "1"), clip, inside, end, Label(40, 1800, "2")), places);

        damage.Update(List(Label(40, 40, "1"), inside, Label(40, 1800, "2")), places);

        // This point lies in the box but outside the old clip, so it was blank before and is
        // covered now.
        Assert.Contains(places, p => p.Contains(new Vector2(900, 1500)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_point_whose_commands_changed_lies_in_a_marked_place(int seed)
    {
        // Seeded, so a failing round comes back the same for the same seed.
        var random = new GameRandom(seed);
        var damage = new UiDamage();
        var places = new List<UiRect>();
        var commands = new List<UiDrawCommand>();
        for (var i = 0; i < 40; i++)
        {
            commands.Add(RandomCommand(random));
        }

        damage.Update(ToList(commands), places);
        for (var round = 0; round < 200; round++)
        {
            // The copy stays valid because Mutate replaces, inserts or removes entries and does
            // not edit a command in place.
            var before = commands.ToList();
            // The upper bound is exclusive, so each round makes one to three changes.
            for (var k = random.Range(1, 4); k > 0; k--)
            {
                Mutate(commands, random);
            }

            damage.Update(ToList(commands), places);
            for (var p = 0; p < 300; p++)
            {
                var point = new Vector2(random.Range(0f, 1080f), random.Range(0f, 1920f));
                // Checked in one direction only: a changed point must be marked, but marking an
                // unchanged one costs extra drawing and is not an error here.
                if (!SameAt(before, commands, point))
                {
                    Assert.True(places.Any(r => r.Contains(point)), $"round {round}: {point} changed but no marked place holds it");
                }
            }
        }
    }

    [Fact]
    public void A_swell_of_the_whole_interface_is_one_move_and_taken_out_marks_only_what_changed_besides()
    {
        var held = new[]
        {
            Box(0, 0, 1080, 200, Color.Gray) with { Transform = Matrix3x2.CreateTranslation(0, 10) },
            Label(0, 0, "9") with { Transform = Matrix3x2.CreateScale(0.8f) * Matrix3x2.CreateTranslation(100, 50) },
            Box(0, 0, 1080, 220, Color.Gray) with { Transform = Matrix3x2.CreateTranslation(0, 1700) },
        };
        var damage = new UiDamage();
        var places = new List<UiRect>();
        damage.Update(List(held), places);
        // Scales by 1.035 about the canvas centre (540, 960). The translation becomes 540 * (1 -
        // 1.035) = -18.9 and 960 * (1 - 1.035) = -33.6, which Find has to recover.
        var swell = Matrix3x2.CreateTranslation(-540, -960) * Matrix3x2.CreateScale(1.035f) * Matrix3x2.CreateTranslation(540, 960);
        var swelled = held.Select(c => c with { Transform = c.Transform * swell }).ToArray();
        // A real change in the middle of the swell. Find must still recognise the move although
        // one command no longer matches.
        swelled[1].Text = "10";

        var move = UiCommonMove.Find(swelled, damage.Held);
        var unmoved = new UiDrawList();
        // Writes the commands with the move removed into unmoved. They then line up with the held
        // list, and only the changed label is left to mark.
        UiCommonMove.TakeOut(swelled, damage.Held, move, unmoved);
        damage.Update(unmoved, places);

        Assert.Equal(swell.M11, move.M11, 4);
        Assert.Equal(swell.M31, move.M31, 2);
        Assert.Equal(swell.M32, move.M32, 2);
        var place = Assert.Single(places);
        Assert.True(place.Contains(new Vector2(110, 70)) && place.Bottom < 1700, $"{place}");

        // The swell over, the list as drawn matches what is held: nothing to draw, no move.
        var after = held.ToArray();
        // The held list already has "10" from the update above, so the unswollen list needs the
        // same text to match it.
        after[1].Text = "10";
        Assert.True(UiCommonMove.Find(after, damage.Held).IsIdentity);
        damage.Update(List(after), places);
        Assert.Empty(places);
    }

    [Theory]
    [InlineData("one button pulses alone")]
    [InlineData("turned")]
    [InlineData("swollen past the largest move")]
    [InlineData("nothing held yet")]
    [InlineData("a broken transform")]
    public void Lists_that_did_not_swell_together_are_not_one_move(string change)
    {
        // Six boxes in a row, 170 apart, so one that moves alone is outvoted by five that did not.
        var held = Enumerable.Range(0, 6).Select(i => Box(0, 0, 150, 150, Color.White) with { Transform = Matrix3x2.CreateTranslation(20 + (170 * i), 300) }).ToArray();
        var pivot = Matrix3x2.CreateTranslation(-540, -960);
        var back = Matrix3x2.CreateTranslation(540, 960);
        // Each case breaks one condition for a shared move. "nothing held yet" has no arm of its
        // own: it falls to the default, and the empty list is passed to Find below.
        var current = change switch
        {
            "one button pulses alone" => held.Select((c, i) => i == 2 ? c with { Transform = c.Transform * pivot * Matrix3x2.CreateScale(1.1f) * back } : c).ToArray(),
            "turned" => held.Select(c => c with { Transform = c.Transform * pivot * Matrix3x2.CreateRotation(0.05f) * back }).ToArray(),
            "swollen past the largest move" => held.Select(c => c with { Transform = c.Transform * pivot * Matrix3x2.CreateScale(UiCommonMove.MaxScale * 1.1f) * back }).ToArray(),
            "a broken transform" => held.Select(c => c with { Transform = new Matrix3x2(float.NaN, 0, 0, 1, 0, 0) }).ToArray(),
            _ => held,
        };

        var move = UiCommonMove.Find(current, change == "nothing held yet" ? [] : held);

        // Identity is the answer for no common move, and it must also come back for NaN so that a
        // broken matrix does not spread.
        Assert.True(move.IsIdentity, $"{move}");
    }

    /// <summary>
    /// The reference answer for a point: the commands that reach it, in drawing order. Order counts
    /// because overlapping commands cover each other, and the count is compared first because Zip
    /// stops at the shorter list.
    /// </summary>
    private static bool SameAt(List<UiDrawCommand> a, List<UiDrawCommand> b, Vector2 point)
    {
        var x = a.Where(c => UiDamage.Reach(c).Contains(point)).ToList();
        var y = b.Where(c => UiDamage.Reach(c).Contains(point)).ToList();
        return x.Count == y.Count && x.Zip(y).All(pair => pair.First.LooksLike(pair.Second));
    }

    /// <summary>
    /// Makes one random change: colour, position, insertion, removal or conversion to text.
    /// </summary>
    private static void Mutate(List<UiDrawCommand> commands, GameRandom random)
    {
        var i = random.Range(0, commands.Count);
        switch (random.Range(0, 5))
        {
            case 0:
                commands[i] = commands[i] with { Color = new Color(random.Range(0f, 1f), 0.5f, 0.5f) };
                break;
            case 1:
                commands[i] = commands[i] with { Rect = commands[i].Rect with { X = random.Range(0f, 900f) } };
                break;
            case 2:
                commands.Insert(i, RandomCommand(random));
                break;
            case 3:
                // The last command is kept, because the index drawn above needs a list that is not
                // empty.
                if (commands.Count > 1)
                {
                    commands.RemoveAt(i);
                }

                break;
            default:
                // Turns whatever was there into text but keeps its rectangle and transform, so the
                // kind can change while the place stays.
                commands[i] = commands[i] with { Text = random.Range(0, 1000).ToString(System.Globalization.CultureInfo.InvariantCulture), Kind = UiDrawKind.Text, FontSize = 40 };
                break;
        }
    }

    /// <summary>
    /// One command in three is a label. Some start near the right or bottom edge and run past the
    /// canvas, which the marks have to cope with.
    /// </summary>
    private static UiDrawCommand RandomCommand(GameRandom random) => random.Range(0, 3) == 0
        ? Label(random.Range(0f, 1000f), random.Range(0f, 1900f), random.Range(0, 99).ToString(System.Globalization.CultureInfo.InvariantCulture))
        : Box(random.Range(0f, 1000f), random.Range(0f, 1900f), random.Range(10f, 400f), random.Range(10f, 400f), new Color(random.Range(0f, 1f), 0.3f, 0.3f));

    private static UiDrawCommand Box(float x, float y, float w, float h, Color color) =>
        new() { Kind = UiDrawKind.Rect, Transform = Matrix3x2.Identity, Rect = new UiRect(x, y, w, h), Color = color };

    /// <summary>
    /// The rectangle grows by 24 for each character, so a longer text also covers more ground. The
    /// outline matters too, as it can draw beyond the rectangle.
    /// </summary>
    private static UiDrawCommand Label(float x, float y, string text) =>
        new() { Kind = UiDrawKind.Text, Transform = Matrix3x2.Identity, Rect = new UiRect(x, y, 24 * text.Length, 50), Color = Color.White, Text = text, FontSize = 40, OutlineWidth = 3, OutlineColor = Color.Black };

    private static UiDrawList List(params UiDrawCommand[] commands) => ToList(commands);

    private static UiDrawList ToList(IEnumerable<UiDrawCommand> commands)
    {
        var list = new UiDrawList();
        foreach (var c in commands)
        {
            list.Add(c);
        }

        return list;
    }
}
