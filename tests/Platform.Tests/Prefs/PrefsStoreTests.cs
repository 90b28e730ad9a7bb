/*
 * Checks the key-value store for preferences: what reads return, when changes reach the backend
 * and what happens if saving fails. Set calls gather changes, and EndFrame or Shutdown hands them
 * to the backend as one commit; a failed commit leaves them pending for the next try. Reading
 * tests use an in-memory store, while saving tests use RecordingBackend, which counts calls and
 * can fail its first commits. Some tests call EndFrame directly and others let a headless host end
 * the frames.
 */
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Logging;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Tests.Prefs;

public class PrefsStoreTests
{
    /// <summary>Counts commits and checkpoints, and fails the first <see cref="failures"/> commits.</summary>
    private sealed class RecordingBackend(int failures = 0) : IPrefsBackend
    {
        /// <summary>
        /// Holds what was really committed, so tests can look past the store's own copy of the
        /// values.
        /// </summary>
        public readonly MemoryPrefsBackend saved = new();
        /// <summary>
        /// One entry per successful commit; failed tries are counted in tries alone.
        /// </summary>
        public readonly List<int> commitSizes = new();
        public int failures = failures, tries, checkpoints;

        public IEnumerable<KeyValuePair<string, PrefsValue>> LoadAll() => saved.LoadAll();

        public void Commit(IReadOnlyDictionary<string, PrefsValue?> changes)
        {
            tries++;
            // Throws before anything is recorded or saved, so a failed commit leaves no partial
            // result. The count drops with each try: a start of 2 fails two commits, and at zero
            // or below they succeed.
            if (failures-- > 0) throw new IOException("disk full");
            commitSizes.Add(changes.Count);
            saved.Commit(changes);
        }

        public void Checkpoint() => checkpoints++;

        /// <summary>
        /// A fixed text, because the message about lost keys is expected to quote it.
        /// </summary>
        public string Location => "/data/prefs.db";

        public void Dispose() { }
    }

    private sealed class FuelWriter : Behaviour
    {
        public int keysPerFrame = 1;
        protected override void Update()
        {
            // The time differs from frame to frame, so each key really changes; repeating a value
            // would leave nothing to commit.
            for (int i = 0; i < keysPerFrame; i++) PrefsStore.Of(engine).SetFloat($"CarfuelTankA{i}", Time.time);
        }
    }

    [Fact]
    public void MissingKeysReadAsEmptyOrTheCallersDefault()
    {
        // A new store holds no keys, so each read here takes the path for a missing key, first
        // with the built-in default and then with the caller's where one is given.
        using var store = PrefsStore.InMemory();
        Assert.Equal(0, store.GetInt("x"));
        Assert.Equal(5, store.GetInt("x", 5));
        Assert.Equal(0f, store.GetFloat("x"));
        Assert.Equal(0.25f, store.GetFloat("x", 0.25f));
        Assert.Equal("", store.GetString("x"));
        Assert.Equal("Player", store.GetString("x", "Player"));
        Assert.Equal(Color.Clear, store.GetColor("x"));
        Assert.False(store.HasKey("x"));
    }

    /// <summary>
    /// Taken from the enumeration, so a new kind gets a case by itself and fails at HasKey until
    /// the switch below writes it.
    /// </summary>
    public static TheoryData<PrefsKind> Kinds => new(Enum.GetValues<PrefsKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void KeyOfAnotherKindReadsAsTheCallersDefault(PrefsKind written)
    {
        using var store = PrefsStore.InMemory();
        switch (written)
        {
            case PrefsKind.Int: store.SetInt("k", 7); break;
            case PrefsKind.Float: store.SetFloat("k", 7.5f); break;
            case PrefsKind.String: store.SetString("k", "7"); break;
            case PrefsKind.Color: store.SetColor("k", Color.Red); break;
        }
        // The key exists whatever its kind, so the defaults read below come from the kind not
        // matching and not from a missing key.
        Assert.True(store.HasKey("k"));
        // Nothing is converted between kinds: even the text "7" reads as -1 here.
        Assert.Equal(written == PrefsKind.Int ? 7 : -1, store.GetInt("k", -1));
        Assert.Equal(written == PrefsKind.Float ? 7.5f : -1f, store.GetFloat("k", -1f));
        Assert.Equal(written == PrefsKind.String ? "7" : "none", store.GetString("k", "none"));
        Assert.Equal(written == PrefsKind.Color ? Color.Red : Color.Clear, store.GetColor("k"));
    }

    [Fact]
    public void AFloatThatIsNotFiniteReadsAsTheCallersDefault()
    {
        using var store = PrefsStore.InMemory();
        foreach (var bad in new[] { float.NaN, float.PositiveInfinity, float.NegativeInfinity })
        {
            store.SetFloat("CarFront_SuspentionA0", bad);
            Assert.Equal(0.25f, store.GetFloat("CarFront_SuspentionA0", 0.25f));
            Assert.Equal(0f, store.GetFloat("CarFront_SuspentionA0"));
            // One bad component is enough to reject the whole colour; the sound ones are not kept.
            store.SetColor("_CarBodyColorA0", new Color(1, bad, 0, 1));
            Assert.Equal(Color.Clear, store.GetColor("_CarBodyColorA0"));
        }
        // The largest finite float is still a valid value, so the check must not turn away numbers
        // merely for being large.
        store.SetFloat("CarFront_SuspentionA0", float.MaxValue);
        Assert.Equal(float.MaxValue, store.GetFloat("CarFront_SuspentionA0", 0.25f));
    }

    [Fact]
    public void SetOfAnotherKindReplacesTheKey()
    {
        using var store = PrefsStore.InMemory();
        store.SetInt("k", 3);
        store.SetString("k", "three");
        // Neither the old 3 nor a parsed text comes back: the key has one value of one kind, and
        // the last write decides both.
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("three", store.GetString("k"));
    }

    [Fact]
    public void KeysWrittenInAFrameAreCommittedTogetherWhenItEnds()
    {
        var backend = new RecordingBackend();
        using var host = new HeadlessHost();
        host.Engine.ThrowOnErrors = true;
        host.Engine.AddSystem(new PrefsStore(backend));
        new GameObject(host.Engine, "car").AddComponent<FuelWriter>().keysPerFrame = 100;

        host.Step(3);

        // Three frames give three commits of 100 keys. A commit per key would show 300 entries of
        // 1.
        Assert.Equal([100, 100, 100], backend.commitSizes);
        // The last key holds the time of the last frame, so that frame's end did commit and
        // nothing waits for a later one.
        Assert.Equal(host.Engine.Time.time, backend.saved.Saved["CarfuelTankA99"].Float);
    }

    [Fact]
    public void WritingWhatIsAlreadyThereCommitsNothing()
    {
        var backend = new RecordingBackend();
        using var store = new PrefsStore(backend);
        store.SetInt("ShCoin", 100);
        store.EndFrame();
        store.SetInt("ShCoin", 100);
        store.EndFrame();
        // The second frame sets the same value, so the list keeps its single commit of one key.
        Assert.Equal([1], backend.commitSizes);
    }

    [Fact]
    public void ShutdownCommitsTheLastChanges()
    {
        var backend = new RecordingBackend();
        // Disposed by hand further down, since the shutdown is what this test is about.
        var host = new HeadlessHost();
        var store = host.Engine.AddSystem(new PrefsStore(backend));
        host.Step();
        // Written after the last step, so no frame end follows and the shutdown has to save it.
        store.SetString("PlayerName", "Player12345");
        host.Dispose();
        Assert.Equal("Player12345", backend.saved.Saved["PlayerName"].String);
    }

    [Fact]
    public void FailedCommitKeepsTheChangesAndSaysSoOnce()
    {
        // Frames 0 to 4 fail and their keys pile up. Frame 5 adds a sixth and commits 6 together,
        // then frames 6 and 7 commit 1 each, which gives the sizes 6, 1, 1.
        var backend = new RecordingBackend(failures: 5);
        var log = new Logger { WriteToConsole = false };
        using var store = new PrefsStore(backend, log);
        for (int frame = 0; frame < 8; frame++)
        {
            store.SetInt($"frame{frame}", frame);
            store.EndFrame();
        }
        // Five failures in a row give one message, so a full disk does not fill the log at every
        // frame.
        Assert.Equal(1, log.Count("could not be saved"));
        Assert.Equal(1, log.Count("Profile saved again."));
        Assert.Equal([6, 1, 1], backend.commitSizes);
        Assert.Equal(8, backend.saved.Saved.Count);
        Assert.Equal(0, store.PendingCount);
    }

    [Fact]
    public void SavingChangedSaysWhenSavingStopsAndWhenItWorksAgain()
    {
        // Frames 0 to 2 fail and frame 3 succeeds, so saving stops once and recovers once within
        // the six frames.
        var backend = new RecordingBackend(failures: 3);
        using var store = new PrefsStore(backend, new Logger { WriteToConsole = false });
        var told = new List<bool>();
        store.SavingChanged += told.Add;
        Assert.True(store.IsSaving);
        for (int frame = 0; frame < 6; frame++)
        {
            store.SetInt("ShCoin", frame);
            store.EndFrame();
            // By now two commits have failed; the state must remain false between them, although
            // the listener is told just once.
            if (frame == 1) Assert.False(store.IsSaving);
        }
        Assert.Equal([false, true], told);
        Assert.True(store.IsSaving);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    public void AtShutdownAFailingCommitGetsACheckpointAndOneMoreTryThenNamesWhatIsLost(int failures, int lost)
    {
        // No failure saves at the first try. One failure leads to a checkpoint and a second try
        // that works. Two failures use up both tries and leave the 2 keys pending.
        var backend = new RecordingBackend(failures);
        var log = new Logger { WriteToConsole = false };
        var store = new PrefsStore(backend, log);
        store.SetInt("ShCoin", 40_000);
        store.SetInt("MaxMyCars_Count", 4);
        store.Shutdown();

        // Gives 1, 2 and 2 tries for 0, 1 and 2 failures: shutdown stops after the second try.
        Assert.Equal(Math.Min(failures + 1, 2), backend.tries);
        Assert.Equal(failures >= 1 ? 1 : 0, backend.checkpoints);
        Assert.Equal(lost, store.PendingCount);
        if (lost == 0) Assert.Equal(40_000, backend.saved.Saved["ShCoin"].Int);
        else Assert.True(log.Contains("2 changed keys could not be saved to /data/prefs.db (disk full)"));
    }

    [Fact]
    public void EachEngineReachesItsOwnStore()
    {
        using var host = new HeadlessHost();
        using var other = new HeadlessHost();
        // Asking before a store is added must throw, not create one or find another engine's.
        Assert.Throws<InvalidOperationException>(() => PrefsStore.Of(host.Engine));
        // Both stores exist before either is looked up, so one shared between engines would fail
        // one of the checks below.
        var store = host.Engine.AddSystem(PrefsStore.InMemory());
        var otherStore = other.Engine.AddSystem(PrefsStore.InMemory());
        Assert.Same(store, PrefsStore.Of(host.Engine));
        Assert.Same(otherStore, PrefsStore.Of(other.Engine));
    }
}
