/*
 * Covers how software drawing is recognised, from a renderer's name or from the environment before
 * any window is opened, and checks that asking for the multisample count does not spoil later
 * drawing. The first two tests work on given values alone, while the last needs a real display.
 */
using CornerShop.Desktop.Hosting;
using CornerShop.Desktop.Tests.Hosting;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace CornerShop.Desktop.Tests.Rendering;

public sealed class MultisamplingTests
{
    /// <summary>
    /// The AMD row names LLVM yet draws on hardware, so a match on "LLVM" alone would be too wide.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", false)]
    public void Only_renderers_that_draw_on_the_processor_go_without_smoothed_edges(string renderer, bool software)
    {
        Assert.Equal(software, NativeSdl.IsSoftwareRenderer(renderer));
    }

    /// <summary>
    /// A missing device node counts only on Linux, while a software driver named in the variables
    /// is enough on its own, even elsewhere.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, false, true)] // a Linux machine without any graphics device node
    [InlineData(null, null, true, true, false)] // one with a device: the trial window asks
    [InlineData("1", null, true, true, true)] // software drawing asked for
    [InlineData("0", null, true, true, false)]
    [InlineData(null, "llvmpipe", false, true, true)]
    [InlineData(null, "radeonsi", true, true, false)]
    [InlineData(null, null, false, false, false)] // elsewhere the device nodes say nothing
    public void The_trial_window_is_skipped_only_where_drawing_is_certainly_in_software(string? always, string? driver, bool linux, bool device, bool certain)
    {
        var variables = new Dictionary<string, string?> { ["LIBGL_ALWAYS_SOFTWARE"] = always, ["GALLIUM_DRIVER"] = driver };

        // A variable that is null in the table reads as unset, and the device check is passed as a
        // function, so the test touches neither the real environment nor the file system.
        Assert.Equal(certain, SoftwareGraphics.Certain(name => variables.GetValueOrDefault(name), linux, () => device));
    }

    [DisplayFact]
    public void Asking_leaves_the_window_that_follows_able_to_draw()
    {
        var samples = 0;
        var pixels = OffscreenDraw.Pixels(4, 4, (device, batch) => device.Clear(XnaColor.White), () => samples = NativeSdl.MultisampleCount());

        Assert.All(pixels, p => Assert.Equal(XnaColor.White, p));
        // Zero stands for no multisampling, so a count of one is not a valid answer.
        Assert.True(samples == 0 || samples > 1, $"{samples} samples");
    }
}
