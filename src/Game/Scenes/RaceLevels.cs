using System.Numerics;
using Zorvan.Art.Worlds;
using Zorvan.Platform.Scenes;
using Zorvan.Race;

namespace Zorvan.Scenes;

/// <summary>
/// The level objects of the driving scene: one per story level and per racing class on the track
/// content names for it, and one per parking lot. Each track's checkpoint volumes get their
/// checkpoint behaviour and the marker shown over them once, whichever levels share the track.
/// </summary>
internal static class RaceLevels
{
    public static void Build(Gameplay_LevelManager level, CityWorld world, RaceSettings race, GameRaceHud hud)
    {
        var root = new GameObject(level.engine, "RaceLevels");
        var checkpoints = world.tracks.Select(track => Checkpoints(track, hud)).ToArray();
        Race_Setup Level(string name, int track) => RaceLevel(root.transform, name, world.tracks[track], checkpoints[track]);

        level.Story_Levels = race.StoryTracks.Select((chapter, c) => new StoryLevelsInput
        {
            Levels_Setup = chapter.Select((track, l) => (Race_Setup?)Level($"Story chapter {c + 1} level {l + 1}", track)).ToList(),
        }).ToList();
        level.Racing_Levels_Setup = race.RacingTracks.Select((track, k) => (Race_Setup?)Level($"Racing class {k}", track)).ToList();
        level.Park_Levels_Setup = world.parkingLots.Select(lot => (Park_Setup?)ParkLevel(root.transform, level, lot)).ToList();
    }

    /// <summary>The checkpoint behaviour on each volume of a track, in lap order, each with its marker.</summary>
    private static List<Checkpoint_Trigger> Checkpoints(RaceTrack track, GameRaceHud hud) =>
        track.checkpoints.Select(volume =>
        {
            var trigger = volume.gameObject.AddComponent<Checkpoint_Trigger>();
            trigger.CheckpointID = volume.index;
            var at = volume.position;
            trigger.CheckpointName = hud.Marker(track.transform, $"Checkpoint {volume.index} marker", new Vector3(at.X, 0, at.Z));
            trigger.Distance_txt = trigger.CheckpointName.Distance;
            return trigger;
        }).ToList();

    private static Race_Setup RaceLevel(Transform root, string name, RaceTrack track, List<Checkpoint_Trigger> checkpoints)
    {
        var go = new GameObject(name, root);
        // A level comes on only when its race is set up.
        go.SetActive(false);
        var setup = go.AddComponent<Race_Setup>();
        setup.Track = track;
        setup.CarsSpawnPositions = track.gridSlots.ToList();
        setup.Checkpoints = checkpoints;
        return setup;
    }

    private static Park_Setup ParkLevel(Transform root, Gameplay_LevelManager level, ParkingLot lot)
    {
        var go = new GameObject($"Parking level {lot.index + 1}", root);
        go.SetActive(false);
        var setup = go.AddComponent<Park_Setup>();
        setup.GPLvlManager = level;
        setup.Lot = lot;
        setup.PlayerSpawn_Position = lot.start;
        setup.PlayerPark_Position = lot.bay;
        setup.Parking_Triggers = lot.bayVolumes.Select(v => v.gameObject).ToList();
        return setup;
    }
}
