/*
 * Checks how long the holder behind GameManager.Instance lives: within one driver the same object,
 * with its ForUI flag, outlasts a scene load, while a driver started after another is disposed
 * gets a new holder with the flag cleared.
 */
using CornerShop.Game.Ids;
using CornerShop.Game.Presentation;

namespace CornerShop.Game.Session.Tests.Presentation;

public sealed class GameManagerTests
{
    [Fact]
    public void The_holder_is_made_once_with_the_lock_free_and_keeps_it_across_scene_loads()
    {
        using var driver = PresentationFixture.Start(SceneIndex.MainMenu);

        var holder = GameManager.Instance;
        Assert.False(holder.ForUI);
        holder.ForUI = true;

        driver.LoadScene(SceneIndex.Play);
        driver.RunFrames();

        Assert.Same(holder, GameManager.Instance);
        Assert.True(GameManager.Instance.ForUI);
    }

    [Fact]
    public void A_new_run_starts_with_a_fresh_holder()
    {
        GameManager first;
        // This driver is disposed before the next one starts, so the runs do not overlap and only
        // the reference in first is carried over.
        using (PresentationFixture.Start(SceneIndex.MainMenu))
        {
            first = GameManager.Instance;
            first.ForUI = true;
        }

        using var driver = PresentationFixture.Start(SceneIndex.MainMenu);
        Assert.NotSame(first, GameManager.Instance);
        Assert.False(GameManager.Instance.ForUI);
    }
}
