/*
 * Parses the arguments, then opens one FloorWindow per chosen view and prints a Markdown table row
 * for it, between two readings of the machine's load. Measure warms the window up, captures a
 * frame to build the floor from, and then times game, floor and bare frames in turn. The window
 * keeps the figures of its last frame in properties, so they have to be read before a later frame
 * overwrites them.
 */
using System.Diagnostics;
using System.Globalization;

namespace CornerShop.Benchmarks.Desktop.Floor;

/// <summary>
/// The floor benchmark: for each view, the game's frame, the floor of its captured geometry and a bare
/// frame, interleaved round by round in one window of one process, so that the machine's load weighs
/// on all three alike. Each ratio is the median of the rounds' own ratios. Run under
/// <c>xvfb-run -a -s "-screen 0 1280x720x24"</c> with <c>-- floor [view …] [--rounds N] [--pictures DIR]</c>;
/// <c>--pictures</c> saves each view's game frame as DIR/view.png, to compare a renderer change by.
/// </summary>
internal static class FloorRun
{
    private const int WarmUpFrames = 150;

    public static int Run(string[] args)
    {
        var rounds = 400;
        string? pictures = null;
        var names = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            // An option counts only when a value follows it; any other argument is taken as a
            // view's name. With no names, every view runs.
            if (args[i] == "--rounds" && i + 1 < args.Length)
            {
                rounds = int.Parse(args[++i], CultureInfo.InvariantCulture);
            }
            else if (args[i] == "--pictures" && i + 1 < args.Length)
            {
                pictures = args[++i];
            }
            else
            {
                names.Add(args[i]);
            }
        }

        Console.WriteLine($"load before: {Load()}");
        Console.WriteLine("| view | game frame | of it the step | of it the batcher | floor | bare | game ÷ floor | drawing ÷ floor | floor ÷ bare | draw calls' CPU (game, floor) | presenting (game, floor) | triangles | wholly outside | facing away | median size | draw calls (game, floor) | frames allocating |");
        Console.WriteLine("|---|--:|--:|--:|--:|--:|--:|--:|--:|--:|--:|--:|--:|--:|--:|--:|--:|");
        foreach (var (name, says, make) in FloorViews.All)
        {
            if (names.Count > 0 && !names.Contains(name))
            {
                continue;
            }

            // Disposed at the end of each pass, so one view's window and world are gone before the
            // next view's are made.
            using var window = new FloorWindow(make);
            Console.WriteLine(Measure(window, says, rounds, pictures is null ? null : Path.Combine(pictures, name + ".png")));
        }

        Console.WriteLine($"load after: {Load()}");
        return 0;
    }

    private static string Measure(FloorWindow window, string says, int rounds, string? picture)
    {
        window.Kind = FrameKind.Game;
        for (var i = 0; i < WarmUpFrames; i++)
        {
            window.RunOneFrame();
        }

        // This has to come before any floor frame, because it builds the replay that those frames
        // draw. The capture also supplies the triangle figures.
        var capture = window.CaptureFloor();
        var figures = FrameFigures.Of(capture, FloorWindow.Width, FloorWindow.Height);
        window.Kind = FrameKind.Game;
        // The picture is saved inside this extra frame, ahead of the timed rounds, so that writing
        // the PNG weighs on none of them. The draw calls are read straight after it, while they
        // are still the game frame's.
        window.PictureTo = picture;
        window.RunOneFrame();
        var gameCalls = window.DrawCalls;
        var kinds = new[] { FrameKind.Game, FrameKind.Floor, FrameKind.Bare };
        var game = new List<double>();
        var step = new List<double>();
        var floor = new List<double>();
        var bare = new List<double>();
        var gameOverFloor = new List<double>();
        var drawOverFloor = new List<double>();
        var floorOverBare = new List<double>();
        var batcher = new List<double>();
        var gameDraw = new List<double>();
        var floorDraw = new List<double>();
        var gamePresent = new List<double>();
        var floorPresent = new List<double>();
        var allocating = 0;
        long bytes = 0;
        // Indexed by FrameKind's own values: 0 game, 1 floor, 2 bare.
        var seconds = new double[3];
        // The ten rounds below zero run all three kinds but record nothing, so the switch to
        // interleaved frames settles first.
        for (var r = -10; r < rounds; r++)
        {
            for (var k = 0; k < 3; k++)
            {
                // Turns the order by one place each round, so no kind always follows the same
                // point of a round: round 0 runs game, floor, bare and round 1 floor, bare, game.
                // The 30 keeps the index from going negative, as round -10 starts at 20 % 3 = 2,
                // the bare frame.
                var kind = kinds[(k + r + 30) % 3];
                window.Kind = kind;
                var started = Stopwatch.GetTimestamp();
                window.RunOneFrame();
                seconds[(int)kind] = Stopwatch.GetElapsedTime(started).TotalSeconds;
                if (r >= 0 && kind == FrameKind.Game)
                {
                    batcher.Add(window.PrepareSeconds);
                    // Takes off the time before the first draw call, leaving the draw calls' own
                    // CPU time.
                    gameDraw.Add(window.DrawSeconds - window.PrepareSeconds);
                    gamePresent.Add(window.PresentSeconds);
                    allocating += window.DrawBytes > 0 ? 1 : 0;
                    bytes = Math.Max(bytes, window.DrawBytes);
                }
                else if (r >= 0 && kind == FrameKind.Floor)
                {
                    floorDraw.Add(window.DrawSeconds);
                    floorPresent.Add(window.PresentSeconds);
                }
            }

            if (r < 0)
            {
                continue;
            }

            game.Add(seconds[0]);
            // Floor and bare frames skip the step, so this is still the value of this round's game
            // frame, wherever in the round it ran.
            step.Add(window.StepSeconds);
            floor.Add(seconds[1]);
            bare.Add(seconds[2]);
            gameOverFloor.Add(seconds[0] / seconds[1]);
            // The game frame without its step: 12 ms with a 2 ms step over a 5 ms floor gives
            // 2.00×, where the whole frame gives 2.40×.
            drawOverFloor.Add((seconds[0] - window.StepSeconds) / seconds[1]);
            floorOverBare.Add(seconds[1] / seconds[2]);
        }

        return string.Create(CultureInfo.InvariantCulture,
            $"| {says} | {Ms(game)} | {Ms(step)} | {Ms(batcher)} | {Ms(floor)} | {Ms(bare)} | {Median(gameOverFloor):0.00}× | {Median(drawOverFloor):0.00}× | {Median(floorOverBare):0.0}× | {Ms(gameDraw)}, {Ms(floorDraw)} | {Ms(gamePresent)}, {Ms(floorPresent)} | " +
            $"{figures.Triangles:N0} | {figures.OutsideShare * 100:0.0} % | {figures.FacingAwayShare * 100:0.0} % | {figures.MedianPixels:0.0} px | {gameCalls}, {window.FloorDrawCalls} | {allocating} of {rounds}{(bytes > 0 ? $" (at most {bytes} B)" : "")} |");
    }

    private static string Ms(List<double> seconds) => string.Create(CultureInfo.InvariantCulture, $"{Median(seconds) * 1000:0.00} ms");

    /// <summary>
    /// The upper middle value when the count is even: of 400 values, the 201st smallest. The list
    /// must not be empty, so at least one round has to be recorded.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static string Load()
    {
        // Where there is no such file, the exception thrown is an IOException too, and the run
        // goes on without the figure.
        try
        {
            return File.ReadAllText("/proc/loadavg").Trim();
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
