/*
 * Lays out a walled grid of rooms as triangles, bakes it, then times the bake, a route between
 * opposite corners, and a door leaf cut in and taken out. The searches and cuts work on one mesh
 * baked outside the timing. The path is shared too, so its length can only be printed after the
 * searches have filled it.
 */
namespace Benchmarks;

/// <summary>Bakes, crosses and carves a floor of 60 x 60 m in 6 x 6 rooms.</summary>
internal static class NavigationSuite
{
    private const int Rooms = 6;
    private const float RoomSize = 10;
    private const float Side = Rooms * RoomSize;
    private const float WallThickness = 0.2f;
    private const float DoorWidth = 1.2f;
    private const int Batch = 200;

    /// <summary>
    /// Three indices make a triangle, two triangles a face, 36 indices the box. The bits of an
    /// index choose the corner: 1 for x, 2 for y, 4 for z.
    /// </summary>
    private static readonly int[] BoxCorners =
        [0, 1, 3, 0, 3, 2, 4, 5, 7, 4, 7, 6, 0, 1, 5, 0, 5, 4, 2, 3, 7, 2, 7, 6, 0, 2, 6, 0, 6, 4, 1, 3, 7, 1, 7, 5];

    public static void Run()
    {
        var (geometry, settings) = (BuildRooms(), new BakeSettings { Radius = 0.35f });
        Figures.Print("bake_ms", Figures.MedianOf(() => Figures.Milliseconds(() => NavBaker.Bake(geometry, settings))), "ms");

        var mesh = NavBaker.Bake(geometry, settings);
        Figures.Print("bake_polygons", mesh.Polygons.Count(), "polygons");
        var (finder, filter, corridor, path) = (new PathFinder(), new NavFilter(), new Corridor(), new NavPath());
        Figures.Print("path_us", MillisecondsEach(FindPath) * 1000, "us");
        Figures.Print("path_length_m", path.Length, "m");

        // An open leaf beside a doorway, on the seam between two tiles.
        var leaf = new Footprint().SetBox(new Vector3(25.6f, 1.05f, 30.6f), new Vector3(0.08f, 2.1f, 1.1f), Matrix4x4.Identity);
        // Each call recuts twice, once with the hole and once without, so half its time is the
        // figure for one change.
        Figures.Print("carve_ms", MillisecondsEach(CarveAndRestore) / 2, "ms");

        void FindPath()
        {
            var start = mesh.Nearest(new Vector3(1, 0, 1), 2, NavAreas.All)!.Value;
            var goal = mesh.Nearest(new Vector3(59, 0, 59), 2, NavAreas.All)!.Value;
            finder.Find(start, goal, filter, corridor);
            // The path is reused by every search, so it takes this search's status before the
            // corridor is appended.
            path.Reset(corridor.Status);
            corridor.AppendTo(path);
        }

        void CarveAndRestore()
        {
            var hole = Stamp.Hole(leaf, settings);
            mesh.Add(hole);
            mesh.Recut();
            // Taking the hole out and recutting lets the next call start without it.
            mesh.Remove(hole);
            mesh.Recut();
        }
    }

    /// <summary>
    /// Times 200 calls as one measurement, spreading the timer's own cost, and returns the median
    /// batch divided by 200.
    /// </summary>
    private static double MillisecondsEach(Action work) => Figures.MedianOf(() => Figures.Milliseconds(() =>
    {
        for (int i = 0; i < Batch; i++)
        {
            work();
        }
    })) / Batch;

    private static NavGeometry BuildRooms()
    {
        var geometry = new NavGeometry();
        AddBox(new Vector3(0, -0.2f, 0), new Vector3(Side, 0, Side));
        for (int line = 0; line <= Rooms; line++)
        {
            // An inner line leaves a doorway in the middle of each room's side: (10 - 1.2) / 2 =
            // 4.4, so the gap runs from 4.4 to 5.6 m. On the outer lines the halves are 5 m and
            // meet.
            float solid = (RoomSize - (line is 0 or Rooms ? 0 : DoorWidth)) / 2;
            for (float start = 0; start < Side; start += RoomSize)
            {
                AddWalls(line * RoomSize, start, start + solid);
                AddWalls(line * RoomSize, start + RoomSize - solid, start + RoomSize);
            }
        }

        return geometry;

        // Lays the stretch along x and again along z, so one pass over the lines builds both
        // directions.
        void AddWalls(float across, float from, float to)
        {
            var (near, far) = (across - (WallThickness / 2), across + (WallThickness / 2));
            AddBox(new Vector3(from, 0, near), new Vector3(to, 3, far));
            AddBox(new Vector3(near, 0, from), new Vector3(far, 3, to));
        }

        // Each weight is 0 or 1, so Lerp picks min or max per axis: index 5 gives (1, 0, 1), hence
        // max.X, min.Y, max.Z.
        void AddBox(Vector3 min, Vector3 max) =>
            geometry.AddSolid(BoxCorners.Select(i => Vector3.Lerp(min, max, new Vector3(i & 1, (i >> 1) & 1, i >> 2))));
    }
}
