/*
 * Runs the program's entry point inside the test process and checks its exit code, its output and
 * the files it leaves behind. Run passes the arguments with two string writers in place of the
 * console. Exit code 2 means a bad command line, 1 a run that could not go on, and 0 success.
 * Tests that need files share the dataDir path, which is new for each test case and deleted in
 * Dispose.
 */
using Quibbo.Engine;

namespace Quibbo.Game.Tests.Program;

public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// The GUID keeps cases apart: xUnit builds a new instance for each, so no case sees another's
    /// log or settings.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "quibbo-tests", Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("--size 12x9", "--size wants WIDTHxHEIGHT")]
    [InlineData("--size wide", "--size wants WIDTHxHEIGHT")]
    [InlineData("--frames 0", "--frames wants a positive whole number")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--data-dir --headless", "--data-dir needs a value")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--place-pictures --level 3 --headless", "--place-pictures needs a window")]
    [InlineData("--place-pictures", "--place-pictures needs --level N")]
    [InlineData("--place-pictures --level 3 --autoplay", "would both steer the mouse")]
    [InlineData("--headless --scene nowhere", "no scene named 'nowhere'")]
    [InlineData("--analytics-endpoint ftp://x", "--analytics-endpoint wants an http or https address")]
    [InlineData("--seed many", "--seed wants a whole number")]
    [InlineData("--headless --stamp levels-checked.txt", "--stamp goes with --validate-levels")]
    [InlineData("--data-dir /etc/hostname", "is a file, not a folder")]
    [InlineData("--data-dir /etc/hostname/saves", "lies under the file /etc/hostname")]
    [InlineData("--data-dir /tmp/" + LongName, "folder name longer than 255 bytes")]
    public void Bad_command_lines_get_one_clear_line_and_exit_code_2(string args, string expected)
    {
        // Splitting at spaces means no argument in the rows above can hold a space or be blank;
        // blank values have their own test below.
        var (code, output, errors) = Run(args.Split(' '));
        Assert.Equal(2, code);
        Assert.Empty(output);
        // Single fails on a second line as well as on none, so a stack trace or a usage text after
        // the message would break the test.
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, line);
    }

    /// <summary>
    /// Five times 51 characters plus four hyphens make 259 bytes, just over the limit of 255. It
    /// has to be a const to be usable in an attribute.
    /// </summary>
    private const string LongName = "a-folder-name-far-longer-than-any-file-system-takes-a-folder-name-far-longer-than-any-file-system-takes-a-folder-name-far-longer-than-any-file-system-takes-a-folder-name-far-longer-than-any-file-system-takes-a-folder-name-far-longer-than-any-file-system-takes";

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void An_empty_data_folder_is_a_bad_command_line(string dataDir)
    {
        var (code, _, errors) = Run(["--headless", "--data-dir", dataDir]);
        Assert.Equal(2, code);
        Assert.Contains("--data-dir wants a folder", Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_ends_the_run_with_one_line_and_exit_code_1()
    {
        // The command line itself is well formed, hence code 1 and not 2. On Linux, /proc is a
        // kernel file system where no folder can be made.
        var (code, _, errors) = Run(["--headless", "--frames", "5", "--data-dir", "/proc/quibbo-data"]);
        Assert.Equal(1, code);
        Assert.StartsWith("Quibbo cannot go on: ", Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void A_seeded_run_logs_its_seed()
    {
        // The seed begins with a hyphen and must still be taken as the value of --seed, not as an
        // option.
        var (code, _, errors) = Run(["--headless", "--frames", "5", "--seed", "-42", "--data-dir", dataDir]);
        // The error text is passed as the message, so a failing run shows its own reason.
        Assert.True(code == 0, errors);
        Assert.Contains("Random seed -42", File.ReadAllText(Path.Combine(dataDir, "quibbo.log")));
    }

    [Fact]
    public void Good_command_lines_set_their_options()
    {
        // --fullscreen comes first and --windowed last; the later one wins, so Fullscreen is
        // expected to be false.
        var (options, error) = CommandLine.Parse(["--fullscreen", "--size", "1600x900", "--data-dir", "d", "--frames", "5", "--dev", "--log", "l.txt", "--stats", "s.csv", "--windowed"]);
        Assert.Null(error);
        Assert.Equal(new LaunchOptions { Width = 1600, Height = 900, DataDir = "d", Frames = 5, Dev = true, LogFile = "l.txt", StatsFile = "s.csv", Fullscreen = false }, options);
    }

    [Fact]
    public void Help_prints_the_usage()
    {
        var (code, output, _) = Run(["--help"]);
        Assert.Equal(0, code);
        Assert.Contains("--data-dir DIR", output);
    }

    [Fact]
    public void A_headless_run_plays_its_frames_and_leaves_a_log_in_the_data_folder()
    {
        var (code, _, errors) = Run(["--headless", "--frames", "600", "--data-dir", dataDir]);
        Assert.True(code == 0, errors);
        var log = File.ReadAllText(Path.Combine(dataDir, "quibbo.log"));
        Assert.Contains("Loaded scene 'Init' (build index 0)", log);
    }

    [Fact]
    public void Stats_writes_one_csv_line_per_frame_at_exit()
    {
        var stats = Path.Combine(dataDir, "frames.csv");
        var (code, _, errors) = Run(["--headless", "--frames", "90", "--data-dir", dataDir, "--stats", stats]);
        Assert.True(code == 0, errors);
        // Read after Run has returned, since the lines are written at exit.
        var lines = File.ReadAllLines(stats);
        Assert.Equal(FrameRecorder.Header, lines[0]);
        // One header line and 90 frames, so the last line carries frame number 90.
        Assert.Equal(91, lines.Length);
        Assert.StartsWith("90,", lines[^1]);
        Assert.Contains(",Init,", lines[1]);
    }

    /// <summary>
    /// A null for stored means the player has set nothing; a null expected means the renderer
    /// chooses. 0, 2 and 4 pass through, while 3, 8 and -1 are treated as if nothing were stored.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    [InlineData(3, null)]
    [InlineData(8, null)]
    [InlineData(-1, null)]
    public void Multisampling_is_the_players_setting_when_it_is_one_the_window_knows_else_the_renderers_choice(int? stored, int? expected)
    {
        using var runtime = new Runtime(new RuntimeOptions { DataPath = dataDir, LogToConsole = false, Headless = true });
        // A null skips the write, so that case runs with the key missing rather than with a
        // default in it.
        if (stored is { } samples) runtime.Prefs.SetInt(Quibbo.Game.Core.SettingKeys.Multisampling, samples);
        Assert.Equal(expected, Quibbo.Program.MultisamplingSetting(runtime.Prefs));
    }

    private static (int Code, string Output, string Errors) Run(string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = Quibbo.Program.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    public void Dispose()
    {
        // Cases that are refused at the command line may never create the folder, and Delete
        // throws on a missing one.
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }
}
