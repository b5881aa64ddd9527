using BenchmarkDotNet.Attributes;
using CornerShop.Engine.Input;
using CornerShop.Game.Frontend;
using CornerShop.Game.Ids;
using CornerShop.Game.Scenes.Options;
using CornerShop.Game.Testing;

namespace CornerShop.Benchmarks.Game;

/// <summary>
/// One frame of each front-end screen in its steady state: the main menu with its pulsing button over
/// the street, the shop under its loading cover, the shop paused behind the settings panel, and the
/// options screen over the menu on its longest page, the controls.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrontendFrameBenchmarks
{
    private GameDriver _driver = null!;

    [Params("menu", "loading cover", "settings panel", "options")]
    public string Screen { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        if (Screen is "menu" or "options")
        {
            _driver = GameDriver.StartAt(SceneIndex.MainMenu, PlayStart.ReturningStore());
            _driver.Advance(2);
            if (Screen == "options")
            {
                _driver.Press(OptionsLayout.OpenKey);
                _driver.Advance(1);
            }

            FrameCensus.Count(_driver, Screen);
            return;
        }

        _driver = PlayStart.ReturningPlayer();
        if (Screen == "settings panel")
        {
            _driver.Press(InputAction.Back);
        }
        else
        {
            // A cover that never finishes, so every measured frame is one under it.
            LoadingInGame.instance!.ShowLoadingInGame(false);
            _driver.Advance(1);
            LoadingInGame.instance.isLoading = false;
        }

        _driver.RunFrames(10);
        FrameCensus.Count(_driver, Screen);
    }

    [GlobalCleanup]
    public void Cleanup() => _driver.Dispose();

    [Benchmark]
    public void Frame() => _driver.RunFrames();
}
