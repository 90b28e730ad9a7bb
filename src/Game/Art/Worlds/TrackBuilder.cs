/*
 * Turns a track's route, a closed list of turning crossings, into a self-contained object that
 * holds checkpoints, start slots, a racing line, barriers and decoration. Build first derives the
 * finish pose from the route's first leg, and the last checkpoint, the slots, the racing line and
 * the gantry are all placed from that pose. The visible parts are collected in the track's own
 * chunked meshes and emitted near the end, while collision goes into a separate Barriers object.
 * The code relies on the checks made when TrackData is read: legs run along one street, have some
 * length and pass no crossing twice.
 */
using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;

namespace Zorvan.Art.Worlds;

/// <summary>Builds a race track's level object from its route over the city's crossings.</summary>
internal sealed class TrackBuilder(TrackSet set, CityData city, WorldMaterials materials)
{
    /// <summary>
    /// Arcs begin and end CornerRadius from the crossing's centre. LineStep is the smallest spacing
    /// of points on a straight, unless the whole straight is shorter.
    /// </summary>
    private const float CornerRadius = 16f, LineStep = 12f;
    private static readonly Color Dark = Color.FromHex("#1B1C20"), Light = Color.FromHex("#F2F2EE"), Gantry = Color.FromHex("#2A3140");
    private readonly CityGrid grid = new(city);

    public RaceTrack Build(Transform parent, int index, TrackData data)
    {
        var root = new GameObject($"Track {index + 1} {data.name}", parent);
        var track = root.AddComponent<RaceTrack>();
        track.index = index;
        track.trackName = data.name;
        var route = data.route;
        var first = grid.Crossing(route[0]);
        // The first two route entries must differ, since a zero vector cannot be normalised.
        var firstDir = Vector3.Normalize(grid.Crossing(route[1]) - first);
        var finish = new WorldPose(first + firstDir * data.finishAlong, WorldPose.HeadingOf(firstDir));

        var checkpoints = new List<CheckpointVolume>();
        var holder = new GameObject("Checkpoints", root.transform);
        // The index is read from the list's count before the new entry is added, so it equals the
        // position in the list. These boxes are square, so heading 0 suits every direction of
        // travel.
        foreach (var c in LapCrossings(data))
            checkpoints.Add(Checkpoint(holder.transform, track, checkpoints.Count, grid.Crossing(c) + Vector3.UnitY * set.checkpointHeight / 2,
                new Vector3(city.streetWidth, set.checkpointHeight, city.streetWidth), 0));
        // The finish goes in after all the crossings, which makes the highest index the end of a
        // lap. This box is thin along the road, so it needs the real heading.
        checkpoints.Add(Checkpoint(holder.transform, track, checkpoints.Count, finish.position + Vector3.UnitY * set.checkpointHeight / 2,
            new Vector3(city.streetWidth + 2, set.checkpointHeight, set.finishDepth), finish.heading));
        track.checkpoints = checkpoints;

        var slots = Enumerable.Range(0, data.gridSlots).Select(s => Slot(finish, s)).ToArray();
        track.gridSlots = slots;
        (track.racingLine, track.lapLength) = RacingLine(data, finish);

        // By the city's chunks: the barriers round the far side of the lap are culled with their streets.
        var decor = new ChunkedMeshes(grid.Pitch);
        var solids = new Solids(new GameObject("Barriers", root.transform));
        // The gantry and the grid boxes go into the one builder for the finish line's chunk, even
        // where a slot stands some way behind it.
        var start = decor.For(finish.position, materials.Painted);
        FinishGantry(start, solids, finish);
        foreach (var slot in slots) GridBox(start, slot);
        CloseSideStreets(decor, solids, data);
        // Has to come after the gantry, the grid boxes and the barriers, which all write into
        // decor.
        decor.Emit(new GameObject("Decor", root.transform).transform, data.name);
        track.markers = slots.Select((s, i) => SlotMarker(root.transform, s, i)).ToArray();
        // The track stays off, with everything under it, until its root is activated.
        root.SetActive(false);
        return track;
    }

    /// <summary>Every crossing of the lap in driving order from the finish line: the rest of the first street, the other legs, then its start.</summary>
    private IEnumerable<(int x, int z)> LapCrossings(TrackData data)
    {
        var route = data.route;
        var all = new List<(int x, int z)>();
        for (int leg = 0; leg < route.Count; leg++) all.AddRange(TrackSet.Crossings(route[leg], route[(leg + 1) % route.Count]));
        // Crossings of the first leg before the finish line come at the end of the lap; the last one is the route's start.
        int before = (int)(data.finishAlong / grid.Pitch);
        // With a pitch of 72 and finishAlong 100, before is 1: a first leg from (0, 0) to (3, 0)
        // then puts (2, 0) first in the lap and ends it with (0, 0), (1, 0).
        return all.Skip(before).Concat(all.Take(before));
    }

    private static CheckpointVolume Checkpoint(Transform parent, RaceTrack track, int index, Vector3 centre, Vector3 size, float heading)
    {
        var box = WorldTags.Volume(parent, $"Checkpoint {index}", WorldTags.Checkpoint, centre, size, heading);
        var cp = box.gameObject.AddComponent<CheckpointVolume>();
        cp.index = index;
        cp.track = track;
        return cp;
    }

    private WorldPose Slot(WorldPose finish, int s)
    {
        // Two columns, filled front to back with the even slots on the left. With setback 6, row
        // spacing 8 and stagger 4, slot 0 stands 6 m behind the line and slot 3 stands 6 + 8 + 4 =
        // 18 m behind it on the right. TrackSet.GridLength uses the same terms to check that the
        // grid fits, so change both together.
        int row = s / 2, col = s % 2;
        float back = set.gridSetback + row * set.gridRowSpacing + col * set.gridStagger;
        float side = col == 0 ? -set.gridColumnOffset : set.gridColumnOffset;
        return new WorldPose(finish.position - finish.forward * back + finish.right * side, finish.heading);
    }

    /// <summary>Points along the route with each corner replaced by an arc, starting at the finish line.</summary>
    private (Vector3[] line, float length) RacingLine(TrackData data, WorldPose finish)
    {
        var corners = data.route.Select(c => grid.Crossing(c)).ToArray();
        int n = corners.Length;
        var points = new List<Vector3>();
        // Walk the corners from the second on, so the first corner reached is the end of the first leg.
        var from = finish.position;
        // Running k up to n brings the route's first crossing in as the last corner, so the loop
        // ends on the first leg again, behind the finish line.
        for (int k = 1; k <= n; k++)
        {
            var c = corners[k % n];
            var inDir = Vector3.Normalize(c - corners[k - 1]);
            var outDir = Vector3.Normalize(corners[(k + 1) % n] - c);
            var entry = c - inDir * CornerRadius;
            Straight(points, from, entry);
            // For a right-angle turn the dot product is 0 and the centre lies CornerRadius from
            // entry towards the way out. At t = 0 the point below is entry itself; at a quarter
            // turn it is c + outDir * CornerRadius, where the next straight begins.
            var centre = entry + (outDir - inDir * Vector3.Dot(outDir, inDir)) * CornerRadius;
            const int arcPoints = 6;
            for (int i = 0; i <= arcPoints; i++)
            {
                float t = (float)i / arcPoints * MathF.PI / 2;
                points.Add(centre - (outDir * MathF.Cos(t) - inDir * MathF.Sin(t)) * CornerRadius);
            }
            from = c + outDir * CornerRadius;
        }
        Straight(points, from, finish.position);
        float length = 0;
        // The modulo adds the closing piece from the last point back to the first.
        for (int i = 0; i < points.Count; i++) length += Vector3.Distance(points[i], points[(i + 1) % points.Count]);
        return (points.ToArray(), length);
    }

    private static void Straight(List<Vector3> points, Vector3 a, Vector3 b)
    {
        // A stretch of 50 m gives 4 steps of 12.5 m. The end point b is left out because the
        // caller supplies it: an arc starts on it, or it is the finish, already the line's first
        // point.
        int steps = Math.Max(1, (int)(Vector3.Distance(a, b) / LineStep));
        for (int i = 0; i < steps; i++) points.Add(Vector3.Lerp(a, b, (float)i / steps));
    }

    private void FinishGantry(MeshBuilder b, Solids solids, WorldPose finish)
    {
        float half = city.streetWidth / 2;
        // A chequered band across the road.
        const int squares = 14;
        float size = city.streetWidth / squares;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < squares; i++)
            {
                // The two rows lie half a square before and behind the finish, so the band
                // straddles the line. The extra 4 mm below lifts it over the ordinary road paint.
                var at = finish.position + finish.right * (-half + size * (i + 0.5f)) + finish.forward * (size * (row - 0.5f));
                StreetGeometry.Bar(b, at + Vector3.UnitY * 0.004f, finish.forward, size, size, (i + row) % 2 == 0 ? Dark : Light);
            }
        // Two posts on the pavements and a banner over the road.
        foreach (var side in new[] { -1f, 1f })
        {
            var post = finish.position + finish.right * side * (half + 1.2f);
            b.WithColor(Gantry).Box(post + new Vector3(0, 3.3f, 0), new Vector3(0.5f, 6.6f, 0.5f));
            solids.Box(post + new Vector3(0, 3.3f, 0), new Vector3(0.5f, 6.6f, 0.5f));
        }
        var banner = finish.position + new Vector3(0, 6.2f, 0);
        // Boxes take sizes along the world axes, so the heading is folded in through absolute
        // values; this works because streets run along x or z. The banner reaches 1.5 m past each
        // road edge, just covering the posts.
        var width = (city.streetWidth + 3f) * Abs(finish.right) + new Vector3(0, 1.2f, 0) + 0.4f * Abs(finish.forward);
        b.WithColor(Gantry).Box(banner, width);
        // These panels are 0.45 deep against the banner's 0.4, so they stand out on both faces.
        for (int i = 0; i < squares; i++)
            b.WithColor(i % 2 == 0 ? Dark : Light).Box(banner + finish.right * (-half + size * (i + 0.5f)) + new Vector3(0, 0.2f, 0),
                size * Abs(finish.right) + new Vector3(0, 0.5f, 0) + 0.45f * Abs(finish.forward));
    }

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    /// <summary>An open painted box on the road, the start place of one car.</summary>
    private void GridBox(MeshBuilder b, WorldPose slot)
    {
        // The front line lies 2.6 m ahead of the slot. The side lines run from 1.0 to 2.6 m and
        // meet it, leaving the back open.
        StreetGeometry.Bar(b, slot.position + slot.forward * 2.6f, slot.right, 2.4f, 0.2f, city.colours.laneMark);
        foreach (var side in new[] { -1f, 1f })
            StreetGeometry.Bar(b, slot.position + slot.right * side * 1.2f + slot.forward * 1.8f, slot.forward, 1.6f, 0.2f, city.colours.laneMark);
    }

    /// <summary>Lines of barriers across every street that meets the route but is not part of it.</summary>
    private void CloseSideStreets(ChunkedMeshes decor, Solids solids, TrackData data)
    {
        var route = data.route;
        var onRoute = new HashSet<((int, int), (int, int))>();
        var touched = new List<(int x, int z)>();
        for (int leg = 0; leg < route.Count; leg++)
        {
            var prev = route[leg];
            foreach (var c in TrackSet.Crossings(prev, route[(leg + 1) % route.Count]))
            {
                // Both directions are stored, because the loop below may look at a street from
                // either of its ends.
                onRoute.Add((prev, c));
                onRoute.Add((c, prev));
                touched.Add(c);
                prev = c;
            }
        }
        foreach (var c in touched)
            foreach (var (dx, dz) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                var next = (c.x + dx, c.z + dz);
                // A street off the route that joins two crossings of the lap is closed at both
                // ends, once from each crossing.
                if (!grid.IsCrossing(next) || onRoute.Contains((c, next))) continue;
                var dir = new Vector3(dx, 0, dz);
                var across = new Vector3(dz, 0, -dx);
                var line = grid.Crossing(c) + dir * (city.streetWidth / 2 + 1.5f);
                int count = (int)(city.streetWidth / PropGeometry.BarrierSize.X);
                var b = decor.For(line, materials.Painted);
                for (int i = 0; i < count; i++)
                {
                    // The float division centres the row for even counts too: four barriers of 3 m
                    // sit at -4.5, -1.5, 1.5 and 4.5.
                    var at = line + across * ((i - (count - 1) / 2f) * PropGeometry.BarrierSize.X);
                    PropGeometry.Barrier(b, at, WorldPose.HeadingOf(across), data.barrier);
                }
                // One box spans the full street width, so the gap left by rounding the barrier
                // count down is closed as well.
                var size = Abs(across) * city.streetWidth + new Vector3(0, PropGeometry.BarrierSize.Y, 0) + Abs(dir) * PropGeometry.BarrierSize.Z;
                solids.Box(line + new Vector3(0, PropGeometry.BarrierSize.Y / 2, 0), size);
            }
    }

    private GameObject SlotMarker(Transform parent, WorldPose slot, int index)
    {
        // Each marker has its own object and mesh, apart from the decor, so it can be switched on
        // its own. The vertices are already in track coordinates.
        var go = new GameObject($"Slot {index} marker", parent);
        var b = new MeshBuilder();
        LotGeometry.Arrow(b, slot.position + Vector3.UnitY * 0.01f, slot.forward, Color.FromHex("#FFD23F"));
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = b.ToMesh($"Slot {index}");
        r.material = materials.Marks;
        return go;
    }
}
