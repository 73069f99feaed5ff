/*
 * Shows the scene's navigation data as a debug view, with each instance fixed at construction as
 * either the world view or the panel. Draw handles the key, then compares the navigation system's
 * current map with the one it last prepared. A new map is turned once into merged rectangles
 * (Patches) or into a picture (Picture), and later frames reuse that result. The agents' positions
 * and paths are read afresh each frame, by DrawPaths in the world and by DrawInset in the panel.
 */
using System.Numerics;
using Kestrova.Engine;
using Raylib_cs;

namespace Kestrova.Desktop;

/// <summary>
/// Development builds: F3 shows the walkable map of the scene (green where an agent of the baked
/// radius may stand) and each agent's path (yellow, from the agent through its corners to the end,
/// red where the path ends short of an unreachable destination), seen through the main camera.
/// The map is drawn in the world as rectangles merged from its cells (under the interface), and seen
/// from above in a panel framed round the agents, cells too close to a wall in red (over the
/// interface): one overlay of each kind, both built once per map and switched by the same key.
/// </summary>
internal sealed class NavDebugOverlay : IOverlay
{
    /// <summary>
    /// Metres added to each rectangle's height, so it lies just above the floor it marks.
    /// </summary>
    private const float Lift = 0.06f;
    private readonly Runtime runtime;
    private readonly bool inset;
    /// <summary>
    /// World-space rectangles in engine coordinates, filled only by the world instance. Y already
    /// includes Lift.
    /// </summary>
    private readonly List<(float X0, float Z0, float X1, float Z1, float Y)> patches = new();
    /// <summary>
    /// The map that patches or picture was made from. It is compared by reference, so a map object
    /// edited in place does not cause a rebuild.
    /// </summary>
    private NavMap? shownMap;
    private const int InsetSide = 400;
    /// <summary>
    /// Each instance keeps its own switch. The two stay in step because both read the same key
    /// press in the same frame.
    /// </summary>
    private bool on;
    private Kestrova.Engine.Texture? picture;

    /// <param name="inset">True for the panel seen from above, false for the map in the world.</param>
    public NavDebugOverlay(Runtime runtime, bool inset)
    {
        this.runtime = runtime;
        this.inset = inset;
    }

    /// <summary>
    /// The key is read before any early return, so the switch still works while there is no map or
    /// camera. While the view is off the map is not compared either, so a new one costs nothing
    /// until the view is shown.
    /// </summary>
    public void Draw(OverlayContext context)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            on = !on;
            // Only the world instance logs, otherwise one key press would write the line twice.
            if (!inset)
            {
                Log.Info(on ? "navigation view on (F3)" : "navigation view off (F3)");
            }
        }
        var nav = runtime.FindSystem<NavSystem>();
        var camera = runtime.FindSystem<RenderWorld>()?.MainCamera;
        if (!on || nav == null || camera == null || !camera.IsAlive)
        {
            return;
        }
        var map = nav.Map;
        if (!ReferenceEquals(map, shownMap))
        {
            shownMap = map;
            patches.Clear();
            if (map != null && !inset)
            {
                Patches(map);
            }
            // A null map clears the old picture, and DrawInset is then skipped.
            picture = map != null && inset ? Picture(map) : null;
        }
        if (inset)
        {
            if (map != null && picture != null)
            {
                DrawInset(context, map, nav);
            }
            return;
        }
        var pose = new CameraPose(camera);
        // Whatever is already queued must be drawn with the 2D matrices before the 3D camera
        // replaces them.
        Rlgl.DrawRenderBatchActive();
        // Raylib's camera takes a point to look at rather than a direction, hence position plus
        // forward.
        Raylib.BeginMode3D(new Camera3D(RaylibSpace.Point(pose.Position), RaylibSpace.Point(pose.Position + pose.Forward), RaylibSpace.Direction(pose.Up), camera.FieldOfView, CameraProjection.Perspective));
        // Must follow BeginMode3D, which turns the depth test on. Without the test the map and
        // paths show through walls, and later drawing covers earlier, so the paths come after the
        // map.
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        DrawMap();
        DrawPaths(nav);
        // Queued shapes take the depth state in force when the batch is drawn, so they are flushed
        // before the test is turned back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Raylib.EndMode3D();
        Rlgl.DisableBackfaceCulling(); // the canvas pass draws either winding
    }

    /// <summary>The map from above, north up, framed round the agents and their paths.</summary>
    private void DrawInset(OverlayContext context, NavMap map, NavSystem nav)
    {
        var area = map.Area;
        // Inverted extremes: the first Grow sets both ends, and if no active agent is found minX
        // stays above maxX, which selects the whole map below.
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        var agents = nav.Agents;
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (!a.IsActiveAndEnabled)
            {
                continue;
            }
            Grow(a.Transform.Position, ref minX, ref minZ, ref maxX, ref maxZ);
            // Corners before NextCorner are left out, so the frame follows only the rest of the
            // path.
            for (int k = a.NextCorner; a.HasPath && k < a.Corners.Count; k++)
            {
                Grow(a.Corners[k], ref minX, ref minZ, ref maxX, ref maxZ);
            }
        }
        if (minX > maxX)
        {
            (minX, minZ, maxX, maxZ) = (area.Min.X, area.Min.Z, area.Max.X, area.Max.Z);
        }
        // A square frame 30 m round what is shown, inside the map.
        float side = MathF.Min(MathF.Max(maxX - minX, maxZ - minZ) + 60f, MathF.Max(area.Size.X, area.Size.Z));
        // The inner Max keeps the upper bound from falling below the lower one, which would make
        // Math.Clamp throw. On a map 200 m by 80 m with a 100 m frame, z would otherwise be
        // clamped between Min + 50 and Min + 30; here it becomes Min + 50.
        float cx = Math.Clamp((minX + maxX) * 0.5f, area.Min.X + side * 0.5f, MathF.Max(area.Min.X + side * 0.5f, area.Max.X - side * 0.5f));
        float cz = Math.Clamp((minZ + maxZ) * 0.5f, area.Min.Z + side * 0.5f, MathF.Max(area.Min.Z + side * 0.5f, area.Max.Z - side * 0.5f));
        float x0 = cx - side * 0.5f, z0 = cz - side * 0.5f;
        var box = new Rect(context.Width - InsetSide - 16, context.Height - InsetSide - 112, InsetSide, InsetSide);
        context.Ui.Rect(new Rect(box.X - 4, box.Y - 4, box.Width + 8, box.Height + 8), new Kestrova.Engine.Color(0, 0, 0, 0.7f));
        float u0 = (x0 - area.Min.X) / area.Size.X, u1 = (x0 + side - area.Min.X) / area.Size.X;
        // The picture's first row is the north edge, so v runs against z. With an area from 0 to
        // 200, z0 = 50 and side = 100, v0 is 0.25 and v1 is 0.75.
        float v0 = 1f - (z0 + side - area.Min.Z) / area.Size.Z, v1 = 1f - (z0 - area.Min.Z) / area.Size.Z;
        context.Ui.Texture(box, picture, new Vector4(u0, v0, u1, v1), new Kestrova.Engine.Color(1, 1, 1, 0.9f));
        Rlgl.DrawRenderBatchActive();

        // World x, z to window pixels (Raylib's top-left origin).
        float scale = InsetSide / side;
        // The box is measured from the bottom of the screen and Raylib from the top. Here top
        // always comes to 112, the gap left above the panel.
        float left = box.X, top = context.Height - (box.Y + box.Height);
        Vector2 Pixel(Vector3 p) => new(left + (p.X - x0) * scale, top + (z0 + side - p.Z) * scale);
        var yellow = new Raylib_cs.Color(255, 220, 40, 255);
        var red = new Raylib_cs.Color(255, 70, 50, 255);
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (!a.IsActiveAndEnabled)
            {
                continue;
            }
            var from = Pixel(a.Transform.Position);
            if (a.HasPath)
            {
                for (int k = a.NextCorner; k < a.Corners.Count; k++)
                {
                    var to = Pixel(a.Corners[k]);
                    Raylib.DrawLineEx(from, to, 2f, yellow);
                    Raylib.DrawCircleV(to, 2.5f, yellow);
                    from = to;
                }
                if (!a.ReachesDestination)
                {
                    Raylib.DrawLineEx(from, Pixel(a.Destination), 1.5f, red);
                }
            }
            // Drawn after the agent's path so the dot covers the line's start, and at least 3
            // pixels in radius so it stays visible in a wide frame.
            Raylib.DrawCircleV(Pixel(a.Transform.Position), MathF.Max(3f, a.Radius * scale), Raylib_cs.Color.White);
        }
    }

    private static void Grow(Vector3 p, ref float minX, ref float minZ, ref float maxX, ref float maxZ)
    {
        minX = MathF.Min(minX, p.X);
        minZ = MathF.Min(minZ, p.Z);
        maxX = MathF.Max(maxX, p.X);
        maxZ = MathF.Max(maxZ, p.Z);
    }

    /// <summary>One pixel a cell, north up: walkable green (lighter when high), too close to a wall red, no floor dark.</summary>
    private static Kestrova.Engine.Texture Picture(NavMap map)
    {
        var image = new ImageData(map.Width, map.Depth);
        var px = image.Pixels;
        float r = map.Settings.AgentRadius;
        for (int z = 0; z < map.Depth; z++)
        {
            // Rows are flipped to put the highest z at the top: with a depth of 100, z = 0 goes to
            // row 99.
            int row = (map.Depth - 1 - z) * map.Width;
            for (int x = 0; x < map.Width; x++)
            {
                int c = map.Index(x, z);
                int o = (row + x) * 4;
                byte cr, cg, cb;
                if (!map.HasFloor(c))
                {
                    (cr, cg, cb) = (20, 20, 24);
                }
                else if (!map.IsWalkable(c, r))
                {
                    (cr, cg, cb) = (170, 40, 40);
                }
                else
                {
                    // Brightness rises with floor height up to 12 m and then stays level. A floor
                    // at 6 m gives 0.5 and the colour (100, 190, 135).
                    float high = Math.Clamp(map.FloorOf(c) / 12f, 0f, 1f);
                    (cr, cg, cb) = ((byte)(40 + 120 * high), (byte)(150 + 80 * high), (byte)(60 + 150 * high));
                }
                px[o] = cr;
                px[o + 1] = cg;
                px[o + 2] = cb;
                px[o + 3] = 255;
            }
        }
        return new Kestrova.Engine.Texture(image, "navigation_map") { Smooth = false };
    }

    private void DrawMap()
    {
        for (int i = 0; i < patches.Count; i++)
        {
            if (i % 2048 == 0)
            {
                // The batch holds a few thousand quads; start a new one before it overflows.
                if (i > 0)
                {
                    Rlgl.End();
                    Rlgl.DrawRenderBatchActive();
                }
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(60, 230, 90, 60);
            }
            // The colour set after Begin holds for the vertices that follow, so it is set once per
            // group of 2048 quads.
            var (x0, z0, x1, z1, y) = patches[i];
            var a = RaylibSpace.Point(new Vector3(x0, y, z0));
            var b = RaylibSpace.Point(new Vector3(x1, y, z1));
            Rlgl.Vertex3f(a.X, a.Y, a.Z);
            Rlgl.Vertex3f(b.X, a.Y, a.Z);
            Rlgl.Vertex3f(b.X, a.Y, b.Z);
            Rlgl.Vertex3f(a.X, a.Y, b.Z);
        }
        if (patches.Count > 0)
        {
            // Closes the last group, which exists only if there was at least one patch.
            Rlgl.End();
        }
    }

    private static void DrawPaths(NavSystem nav)
    {
        var agents = nav.Agents;
        var yellow = new Raylib_cs.Color(255, 220, 40, 255);
        var red = new Raylib_cs.Color(255, 70, 50, 255);
        // Raises the markers 0.4 m so they do not lie in the floor.
        var up = new Vector3(0, 0.4f, 0);
        for (int i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            if (!agent.IsActiveAndEnabled)
            {
                continue;
            }
            var at = agent.Transform.Position;
            // Raylib draws the circle upright in its XY plane; a quarter turn about X lays it
            // flat. It comes before the path check, so agents without a path are marked too.
            Raylib.DrawCircle3D(RaylibSpace.Point(at + up), agent.Radius, Vector3.UnitX, 90f, yellow);
            if (!agent.HasPath || agent.Corners.Count == 0)
            {
                continue;
            }
            var from = at;
            for (int k = agent.NextCorner; k < agent.Corners.Count; k++)
            {
                var corner = agent.Corners[k];
                Raylib.DrawLine3D(RaylibSpace.Point(from + up), RaylibSpace.Point(corner + up), yellow);
                Raylib.DrawCube(RaylibSpace.Point(corner + up), 0.35f, 0.35f, 0.35f, yellow);
                from = corner;
            }
            // After the loop, from is the last corner, or the agent itself if no corners remain.
            if (!agent.ReachesDestination)
            {
                Raylib.DrawLine3D(RaylibSpace.Point(from + up), RaylibSpace.Point(agent.Destination + up), red);
                Raylib.DrawCubeWires(RaylibSpace.Point(agent.Destination + up), 0.5f, 0.5f, 0.5f, red);
            }
        }
    }

    /// <summary>The walkable cells as rectangles: runs along each row, joined with equal runs of the row before.</summary>
    private void Patches(NavMap map)
    {
        float r = map.Settings.AgentRadius;
        float cell = map.CellSize;
        // Maps each run of the previous row to its index in patches. A run extends a rectangle
        // only if start, end and height all match; a rectangle not continued in this row drops out
        // and is finished. With 0.5 m cells and the origin at 0, cells 2 to 5 open in rows 3 and 4
        // give one patch, x 1 to 3 and z 1.5 to 2.5.
        var open = new Dictionary<(int X0, int X1, float Y), int>();
        var next = new Dictionary<(int X0, int X1, float Y), int>();
        for (int z = 0; z < map.Depth; z++)
        {
            next.Clear();
            int x = 0;
            while (x < map.Width)
            {
                int c = map.Index(x, z);
                if (!map.IsWalkable(c, r))
                {
                    x++;
                    continue;
                }
                // Heights are rounded to 5 cm (1.23 becomes 1.25), so small unevenness does not
                // split a run and equal heights compare exactly as keys.
                float y = MathF.Round(map.FloorOf(c) * 20f) / 20f;
                int start = x;
                // The first cell passes its own test, so x moves on at least once and the outer
                // loop ends. x finishes one past the run.
                while (x < map.Width && map.IsWalkable(map.Index(x, z), r) && MathF.Round(map.FloorOf(map.Index(x, z)) * 20f) / 20f == y)
                {
                    x++;
                }
                var key = (start, x, y);
                float zEnd = map.OriginZ + (z + 1) * cell;
                if (open.TryGetValue(key, out int patch))
                {
                    var p = patches[patch];
                    patches[patch] = (p.X0, p.Z0, p.X1, zEnd, p.Y);
                }
                else
                {
                    patch = patches.Count;
                    patches.Add((map.OriginX + start * cell, map.OriginZ + z * cell, map.OriginX + x * cell, zEnd, y + Lift));
                }
                next[key] = patch;
            }
            (open, next) = (next, open);
        }
    }
}
