/*
 * Runs the game twice as a child process, on one display and one data folder, and checks the lines
 * the pilot prints. The first run meets an unreadable options file, changes the window through the
 * options screen and Alt+Enter, then moves it; the second only reports the window it opened with.
 * The folder carries the options between them, so the first run must end before the second begins.
 * Keys starting with "window" give the game's view, "x" the X server's, "mode" the option in
 * force.
 */
using System.Text.Json;
using CornerShop.Desktop.Options;
using CornerShop.Desktop.Tests.Hosting;

namespace CornerShop.Desktop.Tests.Pilots;

/// <summary>The options screen changing the real window, judged by the window itself, and the window remembered at the next start.</summary>
[Collection(nameof(OptionsWindowTests))]
[Trait("Category", "Slow")]
public sealed class OptionsWindowTests
{
    [WindowToolsFact]
    public void A_start_with_a_damaged_options_file_changes_the_resolution_and_the_mode_and_the_next_start_opens_the_window_where_it_was()
    {
        var data = Path.Combine(Path.GetTempPath(), $"cornershop-options-window-{Guid.NewGuid():N}");
        Directory.CreateDirectory(data);
        try
        {
            // Starts like a real options file but breaks off after a bare word, so it cannot parse
            // as JSON.
            File.WriteAllText(Path.Combine(data, OptionsFile.FileName), "{ \"format\": \"Corner Shop options\", \"version\": 1, damaged");
            using var screen = PilotDisplay.Open(nameof(OptionsWindowTests));
            var first = AudioChild.Run(data, screen.Environment, PlayWindowProbe.OptionsOption, timeoutSeconds: 120);
            var report = string.Join("\n", first.Lines);
            Assert.True(first.ExitCode == 0, $"the options pilot did not get through:\n{report}");

            // The damaged file: the defaults, one line, the file kept aside.
            Assert.Single(first.Lines, l => l.StartsWith("error The options file ", StringComparison.Ordinal) && l.Contains("cannot be used", StringComparison.Ordinal));
            Assert.Single(Directory.GetFiles(data, OptionsFile.FileName + ".broken-*"));

            Assert.Equal("1280 720", Size(first, "window start"));
            Assert.Equal("1024 576", Size(first, "window smaller"));
            // The game's figure alone could change without the real window following, so the X
            // server must report the same size.
            Assert.Equal("1024 576", Size(first, "x smaller"));

            // Borderless covers the whole test display (1280×720) from its corner, then goes back by itself.
            Assert.Equal("1280 720 0 0", first.Value("x borderless"));
            Assert.Equal("Borderless", first.Value("mode borderless"));
            Assert.Equal("1024 576", Size(first, "x went-back"));
            Assert.Equal("Windowed", first.Value("mode went-back"));

            Assert.Equal("1280 720 0 0", first.Value("x alt-enter"));
            // Full screen fills the same rectangle as borderless here, so only the mode tells them
            // apart.
            Assert.Equal("FullScreen", first.Value("mode alt-enter"));
            Assert.Equal("1024 576", Size(first, "x alt-enter-again"));

            using (var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, OptionsFile.FileName))))
            {
                var display = file.RootElement.GetProperty("display");
                // The windowed size is what must be stored, although 1280 by 720 was covered in
                // between.
                Assert.Equal("1024x576", display.GetProperty("resolution").GetString());
                Assert.Equal("windowed", display.GetProperty("windowMode").GetString());
            }

            var second = AudioChild.Run(data, screen.Environment, PlayWindowProbe.ReturningOptionsOption, timeoutSeconds: 60);
            Assert.True(second.ExitCode == 0, $"the returning start did not get through:\n{string.Join("\n", second.Lines)}");
            Assert.Equal("1024 576 40 30", first.Value("x moved"));
            Assert.Equal("1024 576 40 30", second.Value("x returned"));
            Assert.Equal("Windowed", second.Value("mode returned"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Keeps width and height and drops the position: "1024 576 40 30" gives "1024 576".
    /// </summary>
    private static string Size(AudioChild child, string key) => string.Join(' ', child.Value(key).Split(' ').Take(2));
}
