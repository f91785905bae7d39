using MergeBrigade.Platform.Random;
using MergeBrigade.Platform.Storage;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.State;

/// <summary>Binds the player record to a fresh memory store and a fixed clock for one test.</summary>
public abstract class RecordFixture
{
    protected RecordFixture()
    {
        Store = new MemoryPreferenceStore();
        Clock = new FixedClock(new DateTime(2026, 12, 23, 10, 0, 0));
        UserData.Bind(Store, Clock, new GameRandom(7));
    }

    protected MemoryPreferenceStore Store { get; }

    protected FixedClock Clock { get; }
}
