using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

// The floor of the start-up and memory bars: a bare Raylib-cs program that opens the game's window,
// draws textured quads and texts each frame, and reports its first frame the way the game does
// (TESSARK_FRAME_STATS=1). Arguments: the number of frames to draw (default 1), then the number of
// textured quads and texts per frame (default 0 and 0).
var frames = args.Length > 0 ? int.Parse(args[0]) : 1;
var quads = args.Length > 1 ? int.Parse(args[1]) : 0;
var texts = args.Length > 2 ? int.Parse(args[2]) : 0;
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "bare");
var image = Raylib.GenImageGradientLinear(256, 256, 0, Color.DarkGreen, Color.Gold);
var texture = Raylib.LoadTextureFromImage(image);
Raylib.UnloadImage(image);
Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
var clock = Stopwatch.StartNew();
for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    for (var i = 0; i < quads; i++)
    {
        var at = new Vector2(i * 37 % 540, i * 53 % 960);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 256, 256), new Rectangle(at.X, at.Y, 120, 120), new Vector2(60, 60), i * 7 % 360, Color.White);
    }
    for (var i = 0; i < texts; i++) Raylib.DrawText("12,345", i * 41 % 500, i * 67 % 940, 28, Color.White);
    Raylib.EndDrawing();
    if (frame == 0)
    {
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.Error.WriteLine($"tessark: first frame shown {sinceStart.TotalMilliseconds:0} ms after the process started");
    }
}
Console.Error.WriteLine($"bare: {frames} frames in {clock.Elapsed.TotalMilliseconds:0} ms, peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:0.0} MiB");
Raylib.UnloadTexture(texture);
Raylib.CloseWindow();
