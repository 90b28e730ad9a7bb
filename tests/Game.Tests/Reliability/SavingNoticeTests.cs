/*
 * Checks the warnings a player gets when progress cannot be stored, by running the garage over a
 * prefs backend whose commits can be made to fail. Each test wraps that backend in a store, hands
 * it to the garage fixture and reads back the message on screen. The backend keeps its records in
 * memory, so a test can compare what the garage shows with what reached the disk.
 */
using Zorvan.Game.Tests.Garage;
using Zorvan.Game.Tests.Scenes;
using Zorvan.Platform.Logging;
using Zorvan.Platform.Prefs;

namespace Zorvan.Game.Tests.Reliability;

/// <summary>The player is told when progress stops being saved, and when saving works again.</summary>
public class SavingNoticeTests
{
    private const string SavingFailed = "!ﺩﻮﺷﯽﻤﻧ ﻩﺮﯿﺧﺫ ﯼﺯﺎﺑ ﺖﻓﺮﺸﯿﭘ";
    private const string SavingWorksAgain = "!ﺩﻮﺷﯽﻣ ﻩﺮﯿﺧﺫ ﻩﺭﺎﺑﻭﺩ ﯼﺯﺎﺑ ﺖﻓﺮﺸﯿﭘ";
    private const string ReadOnly = "!ﺩﻮﺷﯽﻤﻧ ﻩﺮﯿﺧﺫ ﺖﻓﺮﺸﯿﭘ ؛ﺖﺳﺍ ﯽﻧﺪﻧﺍﻮﺧﻂﻘﻓ ﻞﯾﺎﻓﻭﺮﭘ";

    /// <summary>A disk that fills up and empties again on the test's word.</summary>
    private sealed class FillingDisk(bool readOnly = false) : IPrefsBackend
    {
        public readonly MemoryPrefsBackend saved = new();
        public bool full;

        public bool IsReadOnly => readOnly;
        public IEnumerable<KeyValuePair<string, PrefsValue>> LoadAll() => saved.LoadAll();

        public void Commit(IReadOnlyDictionary<string, PrefsValue?> changes)
        {
            // Throwing before the records are touched means a failed commit leaves nothing half
            // written.
            if (full) throw new IOException("No space left on device");
            saved.Commit(changes);
        }

        public void Dispose() { }
    }

    private static PrefsStore Store(FillingDisk disk) => new(disk, new Logger { WriteToConsole = false });

    [Fact]
    public void A_full_disk_is_a_yellow_warning_and_saving_again_a_green_all_clear()
    {
        var disk = new FillingDisk();
        using var f = new MenuSceneFixture(GarageSceneExtensions.Owning(5_000, 4, ("Pardis", 1)), store: Store(disk));
        f.Host.Step(5);
        Assert.Null(f.Message());

        disk.full = true;
        f.Garage.AddOrReduce_ShCoin(300, true);
        f.Host.Step();
        Assert.Equal((SavingFailed, f.Objects.Notifications!.Yellow), f.Message());
        Assert.Equal("NotificationSound", f.LastSfx());
        // Later frames that fail too say nothing more.
        f.Objects.Notifications.Current_Notification!.SetActive(false);
        // A second change is made while the disk is still full; the hidden notice must stay hidden
        // through 30 more frames.
        f.Garage.AddOrReduce_ShCoin(300, true);
        f.Host.Step(30);
        Assert.False(f.Objects.Notifications.Current_Notification!.activeSelf);

        disk.full = false;
        // No new change is made here: one frame must be enough for the waiting ones to be written,
        // 5,000 + 300 + 300 = 5,600.
        f.Host.Step();
        Assert.Equal((SavingWorksAgain, f.Objects.Notifications.Green), f.Message());
        Assert.Equal(5_600, disk.saved.Saved["ShCoin"].Int);
    }

    [Fact]
    public void A_read_only_profile_says_at_the_start_of_the_garage_that_progress_is_not_saved()
    {
        var disk = new FillingDisk(readOnly: true);
        // Written straight to the records, past the store, so the 77,000 shown below can come only
        // from loading the profile.
        disk.saved.Commit(new Dictionary<string, PrefsValue?> { ["ShCoin"] = PrefsValue.Of(77_000) });
        using var f = new MenuSceneFixture(store: Store(disk));
        Assert.Equal((ReadOnly, f.Objects.Notifications!.Yellow), f.Message());
        Assert.Equal("77,000", f.Objects.ShCoin_Txt!.text);
    }
}
