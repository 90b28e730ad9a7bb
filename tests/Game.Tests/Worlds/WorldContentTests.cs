/*
 * Inspects the finished city through its colliders, tags and lane graph. The tests share one world
 * from the fixture, so a track or lot switched on by one test stays on for the next; each test
 * that depends on a level activates its own or switches levels off first. Tests that close a
 * station or raise the walls put them back. Whether a place is clear is decided by overlapping a
 * car-sized box with the solid box colliders active at that moment.
 */
using Zorvan.Game.Tests.Support;
using System.Numerics;
using Zorvan.Art.Worlds;
using Zorvan.Driving.Traffic;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Rendering;

namespace Zorvan.Game.Tests.Worlds;

/// <summary>The built world: tracks, lots, stations, reset points, start points, walls and lanes are where the game needs them.</summary>
public sealed class WorldContentTests(WorldFixture fixture) : IClassFixture<WorldFixture>
{
    private CityWorld World => fixture.World;

    /// <summary>The space a car takes standing at a place, above the kerbs.</summary>
    private static OrientedBox CarSpace(WorldPose pose) =>
        OrientedBox.FromMatrix(Matrix4x4.CreateFromQuaternion(pose.rotation) * Matrix4x4.CreateTranslation(pose.position),
            new Vector3(0, 1.0f, 0), new Vector3(StreetCarModel.Width, 1.4f, StreetCarModel.Length));

    /// <summary>
    /// Triggers, disabled colliders and those on inactive objects are left out, so the result
    /// changes with the level that is active. It is gathered afresh on each call for that reason.
    /// </summary>
    private IEnumerable<BoxCollider> Solids() =>
        fixture.Host.Engine.FindObjectsOfType<BoxCollider>().Where(c => !c.isTrigger && c.enabled && c.gameObject.activeInHierarchy);

    /// <summary>
    /// Returns the names of the colliders in the way rather than a yes or no, so a failed check for
    /// an empty list shows what blocks the place.
    /// </summary>
    private List<string> Blocking(WorldPose pose)
    {
        var space = CarSpace(pose);
        return Solids().Where(c => c.worldBox.Overlaps(space)).Select(c => c.gameObject.name).ToList();
    }

    /// <summary>
    /// Counted from the loaded data because member data is static and cannot reach the fixture's
    /// built world.
    /// </summary>
    public static TheoryData<int> Tracks => new(Enumerable.Range(0, TestContent.Standard.Worlds.tracks.tracks.Count));
    public static TheoryData<int> Lots => new(Enumerable.Range(0, TestContent.Standard.Worlds.parking.lots.Count));

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Track_checkpoints_form_a_closed_loop_the_racing_line_meets_in_order(int index)
    {
        var track = World.ActivateTrack(index);
        Assert.Equal(Enumerable.Range(0, track.checkpoints.Count), track.checkpoints.Select(c => c.index));
        Assert.All(track.checkpoints, c => Assert.True(c.volume.isTrigger));
        // Walking the racing line once round from the finish meets checkpoints 0 .. n-1, the finish last.
        var met = new List<int>();
        // Each stretch of the line is sampled at ten points, raised by 1 so they fall inside the
        // volumes. The index wraps at the end to close the loop: with 100 points, the last stretch
        // runs from point 99 to point 0. Repeated samples in the same volume are recorded once.
        var line = track.racingLine;
        for (int i = 1; i <= line.Count; i++)
            for (float t = 0; t < 1; t += 0.1f)
            {
                var p = Vector3.Lerp(line[i - 1], line[i % line.Count], t) + Vector3.UnitY;
                foreach (var c in track.checkpoints)
                    if (c.volume.worldBox.Contains(p) && (met.Count == 0 || met[^1] != c.index)) met.Add(c.index);
            }
        // A walk that begins inside the finish volume records it at both ends. With five
        // checkpoints, 4,0,1,2,3,4 becomes 0,1,2,3,4; without this the comparison below would
        // fail.
        if (met[0] == track.checkpoints.Count - 1) met.RemoveAt(0);
        Assert.Equal(Enumerable.Range(0, track.checkpoints.Count), met);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Track_grid_has_eight_clear_slots_behind_the_finish(int index)
    {
        var track = World.ActivateTrack(index);
        Assert.True(track.gridSlots.Count >= TrackSet.MinGridSlots);
        var finish = track.finishLine.position;
        foreach (var slot in track.gridSlots)
        {
            Assert.Empty(Blocking(slot));
            // The dot product measures how far ahead the finish lies along the slot's own heading;
            // it is negative for a slot that has passed the line or faces away from it.
            Assert.True(Vector3.Dot(finish - slot.position, slot.forward) > 3f, "a slot is not behind the finish line");
        }
        for (int a = 0; a < track.gridSlots.Count; a++)
            for (int b = a + 1; b < track.gridSlots.Count; b++)
                Assert.True(Vector3.Distance(track.gridSlots[a].position, track.gridSlots[b].position) > 5f);
    }

    [Theory]
    [MemberData(nameof(Lots))]
    public void Parking_lot_has_a_clear_start_and_bay_of_four_volumes(int index)
    {
        var lot = World.ActivateParkingLot(index);
        Assert.Equal(4, lot.bayVolumes.Count);
        Assert.All(lot.bayVolumes, v => Assert.True(v.isTrigger));
        Assert.All(lot.bayVolumes, v => Assert.Equal(WorldTags.ParkingBay, v.gameObject.tag));
        // The four volumes sit round the bay's centre, one under each wheel of a parked car.
        var centre = lot.bayVolumes.Aggregate(Vector3.Zero, (s, v) => s + v.worldBox.center) / 4;
        // Compared in X and Z only, as the centres of the volumes need not be at the height of the
        // bay's position.
        Assert.True(Vector2.Distance(new(centre.X, centre.Z), new(lot.bay.position.X, lot.bay.position.Z)) < 0.01f);
        Assert.Empty(Blocking(lot.bay));
        Assert.Empty(Blocking(lot.start));
        Assert.NotEmpty(lot.obstacles.SelectMany(o => o.GetComponentsInChildren<BoxCollider>()));
    }

    [Fact]
    public void Free_ride_places_exist_and_are_clear()
    {
        // An earlier test may have left a track or lot active, and its solid parts would count as
        // blocking here.
        World.DeactivateLevels();
        // A place inside a building is blocked, so "clear" means something.
        var inside = World.grid.BlockCentre(2, 2) + new Vector3(11, 0, 11);
        Assert.NotEmpty(Blocking(new WorldPose(inside, 0)));
        Assert.NotEmpty(World.startPoints);
        Assert.All(World.startPoints, p => Assert.Empty(Blocking(p)));
        Assert.NotEmpty(World.resetPoints);
        Assert.All(World.resetPoints, r =>
        {
            Assert.True(r.GetComponent<BoxCollider>()!.isTrigger);
            Assert.Equal(WorldTags.ResetPoint, r.gameObject.tag);
            Assert.Empty(Blocking(r.spawn));
        });
        Assert.NotEmpty(World.gasStations);
        Assert.All(World.gasStations, s =>
        {
            Assert.True(s.volume.isTrigger);
            Assert.Equal(WorldTags.GasStation, s.gameObject.tag);
            Assert.True(s.visuals.activeSelf);
        });
    }

    [Fact]
    public void A_closed_gas_station_hides_its_buildings_and_volume()
    {
        var station = World.gasStations[0];
        station.SetOpen(false);
        Assert.False(station.visuals.activeInHierarchy);
        Assert.False(station.volume.enabled);
        // Opened again because the world is shared: the free ride test expects the visuals of
        // every station to be active, and test order must not matter.
        station.SetOpen(true);
        Assert.True(station.visuals.activeInHierarchy);
    }

    [Fact]
    public void Boundary_walls_close_the_city_only_when_switched_on()
    {
        var centre = World.startPoints[0].position + Vector3.UnitY;
        var physics = PhysicsSystem.Of(fixture.Host.Engine);
        float reach = World.grid.HalfExtent.X + 5;
        // The ray starts 1 m inside the city's edge and runs 10 m outward along Z, so with a half
        // extent of 300 it covers 299 to 309. Only a collider with the wall tag counts, so other
        // things hit there do not pass for a wall.
        bool Hits() => physics.Raycast(new Vector3(0, 1, World.grid.HalfExtent.Y - 1), Vector3.UnitZ, 10, out var hit) && hit.collider.gameObject.CompareTag(WorldTags.BoundaryWall);
        Assert.False(World.boundaryWalls.activeSelf);
        Assert.False(Hits());
        World.SetBoundaryWalls(true);
        Assert.True(Hits());
        World.SetBoundaryWalls(false);
        Assert.True(World.Contains(centre));
        // Five metres past the ground margin, beyond the city's half extent, must be outside the
        // world.
        Assert.False(World.Contains(new Vector3(reach + World.data.city.groundMargin, 1, 0)));
    }

    [Fact]
    public void Every_lane_leads_on_and_no_turn_goes_back()
    {
        var network = new TrafficNetwork(World.trafficLanes);
        Assert.Equal(World.trafficLanes.Count, network.Lanes.Count);
        foreach (var lane in network.Lanes)
        {
            Assert.NotEmpty(lane.next);
            // The entries in a lane's next list are turns, and a turn's first next entry is the
            // lane it leads into. Both joints must meet within 1 cm, or a car would jump when
            // changing path.
            foreach (var turn in lane.next)
            {
                Assert.True(Vector3.Distance(turn.start, lane.end) < 0.01f);
                var into = turn.next[0];
                Assert.True(Vector3.Distance(turn.end, into.start) < 0.01f);
                // The dot product of the two directions is 1 straight on, 0 for a right angle and
                // -1 for a full reversal; the limit of -0.5 allows a change of heading up to 120
                // degrees.
                Assert.True(Vector3.Dot(Vector3.Normalize(into.end - into.start), Vector3.Normalize(lane.end - lane.start)) > -0.5f, "a U-turn");
            }
        }
    }

    [Fact]
    public void City_chunks_drop_their_lamps_and_roof_units_far_away_and_keep_the_rest()
    {
        var chunks = fixture.Host.Engine.FindObjectsOfType<LodGroup>().Where(g => g.gameObject.name.StartsWith("City chunk")).ToList();
        Assert.NotEmpty(chunks);
        foreach (var chunk in chunks)
        {
            var (near, far) = (chunk.Levels[0].renderers.Single(), chunk.Levels[1].renderers.Single());
            Assert.Equal(0f, chunk.Levels[1].screenHeight);
            // A material's place in the renderer's list is also its submesh number. A material
            // that is not in the list, or has no submesh, gives an empty array instead of an
            // error.
            int[] Triangles(MeshRenderer r, Material m) => Array.IndexOf(r.materials, m) is var s and >= 0 && s < r.mesh!.subMeshCount ? r.mesh.GetTriangles(s) : [];
            Assert.Empty(Triangles(far, World.materials.Metal));
            // The far level may have fewer painted triangles than the near one but must not lose
            // them all. With 900 indices near, 1 to 900 pass; with none near, only 0 passes.
            Assert.InRange(Triangles(far, World.materials.Painted).Length, Math.Min(1, Triangles(near, World.materials.Painted).Length), Triangles(near, World.materials.Painted).Length);
        }
    }
}
