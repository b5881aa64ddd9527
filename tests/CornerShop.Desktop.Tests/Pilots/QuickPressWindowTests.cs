/*
 * Runs the quick-press pilot in a child process and judges it by exit code alone, which suffices
 * because the pilot waits for each press to take effect.
 */
using CornerShop.Desktop.Tests.Hosting;

namespace CornerShop.Desktop.Tests.Pilots;

/// <summary>Presses and clicks shorter than a frame, made with real key and mouse events in the real window.</summary>
[Collection(nameof(QuickPressWindowTests))]
[Trait("Category", "Slow")]
public sealed class QuickPressWindowTests
{
    [DisplayFact]
    public void A_key_or_a_click_let_go_before_the_next_frame_still_acts()
    {
        // A new folder name per run keeps out earlier data; the pilot's script begins by waiting
        // for the privacy notice.
        var data = Path.Combine(Path.GetTempPath(), $"cornershop-quick-press-{Guid.NewGuid():N}");
        try
        {
            using var display = PilotDisplay.Open(nameof(QuickPressWindowTests));
            var child = AudioChild.Run(data, display.Environment, PlayWindowProbe.QuickPressOption, timeoutSeconds: 120);
            // Exit code 1 also covers a display without the test extension, so the message keeps
            // the "failed", "step" and "error" lines.
            Assert.True(child.ExitCode == 0, $"a press shorter than a frame was lost:\n{string.Join("\n", child.Lines.Where(l => !l.StartsWith("log ", StringComparison.Ordinal)))}");
        }
        finally
        {
            // The probe creates the folder only after opening its input connection; deleting a
            // missing one would throw and hide the assertion's message.
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
