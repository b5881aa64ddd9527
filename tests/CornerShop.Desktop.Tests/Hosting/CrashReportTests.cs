/*
 * Follows one crash from a thrown exception through the report to its two outputs. The console
 * gets a single line that names the log file, while the file gets the full exception with its
 * stack trace. The log lives in a temporary folder that is deleted whether or not the checks pass.
 */
using CornerShop.Desktop.Hosting;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;

namespace CornerShop.Desktop.Tests.Hosting;

public sealed class CrashReportTests
{
    [Fact]
    public void A_crash_after_start_up_leaves_the_details_in_the_log_file_and_one_line_on_the_console()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"cornershop-crash-{Guid.NewGuid():N}");
        try
        {
            Exception fault;
            try
            {
                // Thrown and caught, not just constructed, because only a thrown exception carries
                // the stack trace in which the test's own name is looked for below.
                throw new InvalidOperationException("shelf out of range\nsecond line");
            }
            catch (InvalidOperationException e)
            {
                fault = e;
            }

            var console = new StringWriter();
            int code;
            string path;
            // The log file is closed at the end of this block, before it is read back; its path is
            // kept outside for that.
            using (var file = LogFile.Attach(new GameLog(), folder)!)
            {
                path = file.Path;
                code = CrashReport.Report(fault, file, console);
            }

            Assert.Equal(1, code);
            Assert.Equal(
                $"CornerShop stopped on an unexpected error: InvalidOperationException: shelf out of range (details in {path})",
                console.ToString().TrimEnd());
            var logged = File.ReadAllText(path);
            Assert.Contains(" ERROR the game stopped on an unexpected error: System.InvalidOperationException: shelf out of range", logged, StringComparison.Ordinal);
            Assert.Contains(nameof(A_crash_after_start_up_leaves_the_details_in_the_log_file_and_one_line_on_the_console), logged, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
