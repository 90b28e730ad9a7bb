using System.Numerics;
using Zorvan.Art.Worlds;
using Zorvan.Content;
using Zorvan.Platform.Scenes;
using Zorvan.Race;

namespace Zorvan.Scenes;

/// <summary>
/// The level objects of the driving scene: one per story level and per racing class of the level
/// catalogue, on the track it names, and one per parking level, on its lot. Each track's checkpoint
/// volumes get their checkpoint behaviour and the marker shown over them once, whichever levels
/// share the track.
/// </summary>
internal static class RaceLevels
{
    public static void Build(Gameplay_LevelManager level, CityWorld world, LevelCatalogue levels, GameRaceHud hud)
    {
        var root = new GameObject(level.engine, "RaceLevels");
        var checkpoints = world.tracks.ToDictionary(track => track.trackName, track => Checkpoints(track, hud));
        Race_Setup Level(string name, RaceLevel race)
        {
            var track = world.tracks.First(t => t.trackName == race.Track);
            return RaceLevel(root.transform, name, track, checkpoints[track.trackName]);
        }

        level.Story_Levels = levels.Chapters.Select((chapter, c) => new StoryLevelsInput
        {
            Levels_Setup = chapter.Levels.Select((race, l) => (Race_Setup?)Level($"Story chapter {c + 1} level {l + 1}", race)).ToList(),
        }).ToList();
        level.Racing_Levels_Setup = levels.RacingClasses.Select((race, k) => (Race_Setup?)Level($"Racing class {k}", race)).ToList();
        var bays = new Dictionary<ParkingLot, List<Park_Trigger>>();
        level.Park_Levels_Setup = levels.Parking.Select((parking, l) =>
        {
            var lot = world.parkingLots.First(lot => lot.lotName == parking.Lot);
            var setup = ParkLevel(root.transform, level, l, lot);
            // Levels played on one lot share its bay volumes, each with one trigger.
            if (!bays.TryGetValue(lot, out var triggers))
                bays[lot] = triggers = lot.bayVolumes.Select(v => v.gameObject.AddComponent<Park_Trigger>()).ToList();
            foreach (var trigger in triggers) trigger.ParkSetup_Script ??= setup;
            setup.Parking_Triggers = triggers;
            return (Park_Setup?)setup;
        }).ToList();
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

    private static Park_Setup ParkLevel(Transform root, Gameplay_LevelManager level, int index, ParkingLot lot)
    {
        var go = new GameObject($"Parking level {index + 1}", root);
        go.SetActive(false);
        var setup = go.AddComponent<Park_Setup>();
        setup.GPLvlManager = level;
        setup.Lot = lot;
        setup.PlayerSpawn_Position = lot.start;
        setup.PlayerPark_Position = lot.bay;
        return setup;
    }
}
