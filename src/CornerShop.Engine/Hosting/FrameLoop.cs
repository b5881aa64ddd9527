using CornerShop.Engine.Core;

namespace CornerShop.Engine.Hosting;

/// <summary>
/// The one frame loop every host runs. Order of a frame:
/// <list type="number">
/// <item>clock advance (scaled and unscaled durations, frame count)</item>
/// <item>input: the host has filled <see cref="GameWorld.Input"/>; UI events fire</item>
/// <item>physics: fixed 1/60 s steps for the game time that passed</item>
/// <item>trigger enter and leave events</item>
/// <item>first-frame steps of components enabled since the last frame, then per-frame steps</item>
/// <item>waiting sequences, then delayed calls</item>
/// <item>navigation agents</item>
/// <item>tweens</item>
/// <item>animation, animation events and root motion</item>
/// <item>waiting sequences that waited for the end of the frame</item>
/// <item>destruction of objects destroyed during the frame (disable, destroy callbacks)</item>
/// <item>a requested scene load: the loaded scenes are replaced</item>
/// <item>late systems (audio followers and the like); one-frame input events are cleared</item>
/// </list>
/// </summary>
public static class FrameLoop
{
    /// <summary>Runs one frame of <paramref name="world"/> in the order above; <paramref name="unscaledSeconds"/> is the real time since the last frame.</summary>
    public static void RunFrame(GameWorld world, float unscaledSeconds)
    {
        world.MakeCurrent();
        world.Time.Advance(unscaledSeconds);
        world.RunSystems(FramePhase.Input);
        world.RunSystems(FramePhase.Physics);
        world.RunSystems(FramePhase.Triggers);
        world.Lifecycle.RunStarts();
        world.Lifecycle.RunUpdates();
        world.Scheduler.Tick();
        world.RunSystems(FramePhase.Navigation);
        world.Tweens.Update();
        world.RunSystems(FramePhase.Animation);
        world.Scheduler.RunEndOfFrame();
        world.Lifecycle.ProcessDestroyQueue();
        world.Scenes.ApplyPendingLoad();
        world.RunSystems(FramePhase.Late);
        world.Input.EndFrame();
    }
}
