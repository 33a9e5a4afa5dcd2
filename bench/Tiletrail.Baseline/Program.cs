using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

// Two yardsticks for the window benchmark, as plain as raylib allows:
//   bare   a window cleared every frame;
//   cubes  2500 cubes on a 100 by 100 field, one DrawCube call each, seen as the game's camera sees the Bonus field.
// Both print the same figures as the game's --stats: the first drawn frame after launch, and the median
// frame after the first second.
var kind = args.Length > 0 ? args[0] : "bare";
if (kind is not ("bare" or "cubes"))
{
    Console.Error.WriteLine($"baseline: unknown kind {kind} (bare or cubes)");
    return 2;
}
var frames = 600;
int width = 540, height = 960;
for (var i = 1; i + 1 < args.Length; i += 2)
{
    var value = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    switch (args[i])
    {
        case "--frames": frames = Math.Max(1, value); break;
        case "--width": width = value; break;
        case "--height": height = value; break;
        default:
            Console.Error.WriteLine($"baseline: unknown option {args[i]}");
            return 2;
    }
}

SetTraceLogLevel(TraceLogLevel.Warning);
InitWindow(width, height, "baseline " + kind);
var target = Vector3.Zero;
// The game's follow camera: 55 degrees of view, pitched 45 degrees down, looking toward -x and +z.
var forward = Vector3.Normalize(new Vector3(-0.5f, -MathF.Sqrt(0.5f), 0.5f));
var eye = target - forward * 12f;
var up = new Vector3(0f, 1f, 0f);
var camera = new Camera3D(eye, eye + forward, up, 55f, CameraProjection.Perspective);
var cubes = new Vector3[2500];
for (var i = 0; i < cubes.Length; i++)
{
    cubes[i] = new Vector3(-49f + (i % 50) * 2f, 0.2f, -49f + (i / 50) * 2f);
}

var clock = Stopwatch.StartNew();
var kept = new List<double>();
double? firstFrame = null;
// A bare window draws its frames in well under a second: it goes on until it has some after the first second.
for (var f = 0; (f < frames || frames > 1 && kept.Count < Math.Min(frames, 120)) && !WindowShouldClose(); f++)
{
    var started = clock.Elapsed.TotalSeconds;
    BeginDrawing();
    ClearBackground(new Color(120, 180, 230, 255));
    if (kind == "cubes")
    {
        BeginMode3D(camera);
        DrawPlane(Vector3.Zero, new Vector2(100f, 100f), new Color(110, 200, 120, 255));
        foreach (var c in cubes)
        {
            DrawCube(c, 0.4f, 0.4f, 0.4f, new Color(240, 80, 120, 255));
        }
        EndMode3D();
    }
    EndDrawing();
    firstFrame ??= (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    var took = clock.Elapsed.TotalSeconds - started;
    if (started >= 1.0)
    {
        kept.Add(took);
    }
}
CloseWindow();

kept.Sort();
var median = kept.Count > 0 ? kept[kept.Count / 2] : 0;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"baseline {kind}: after the first second {kept.Count} frames: median {median * 1000:0.00} ms; first frame {firstFrame:0} ms after launch; peak memory {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):0} MB"));
return 0;
