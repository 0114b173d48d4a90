using System.Diagnostics;
using System.Globalization;
using Quibbo.Engine.Raylib;
using RL = Raylib_cs.Raylib;

// The frame benchmark's yardstick: the game's own window, opened with the game's own flags, that
// only clears and presents. What the machine and its driver give at best, measured in the same
// session as the game, so a level's rate can be read as a share of it.
//   Quibbo.EmptyWindow [--size WxH] [--seconds S] [--msaa 0|2|4]   (without --msaa the renderer chooses, as in the game)
var width = 1280;
var height = 720;
var seconds = 3.0;
int? msaa = null;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--size":
            var parts = args[i + 1].Split('x');
            width = int.Parse(parts[0], CultureInfo.InvariantCulture);
            height = int.Parse(parts[1], CultureInfo.InvariantCulture);
            break;
        case "--seconds":
            seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture);
            break;
        case "--msaa":
            msaa = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}");
            return 2;
    }
}

var options = new DesktopHostOptions { Width = width, Height = height, Title = "Quibbo empty window" };
options = options with { Multisampling = msaa };
DesktopWindow.Open(options);
// The first frames pay for the driver's start-up; they are not the window's rate.
for (var i = 0; i < 30; i++) Present();
var frames = 0;
var start = Stopwatch.GetTimestamp();
while (Stopwatch.GetElapsedTime(start).TotalSeconds < seconds)
{
    Present();
    frames++;
}
var fps = frames / Stopwatch.GetElapsedTime(start).TotalSeconds;
RL.CloseWindow();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fps {fps:0.0} frames {frames}"));
return 0;

static void Present()
{
    RL.BeginDrawing();
    RL.ClearBackground(Raylib_cs.Color.Black);
    RL.EndDrawing();
}
