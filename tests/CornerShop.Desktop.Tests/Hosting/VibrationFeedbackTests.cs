using System.Numerics;
using CornerShop.Desktop.Hosting;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Rendering;

namespace CornerShop.Desktop.Tests.Hosting;

public sealed class VibrationFeedbackTests
{
    [Fact]
    public void Without_a_pad_the_camera_shakes_briefly_and_gently_then_rests()
    {
        using var host = new HeadlessHost();
        var camera = new CornerShop.Engine.Core.GameObject("Camera").AddComponent<Camera>();
        var feedback = new VibrationFeedback(_ => false);

        feedback.Vibrate();
        var largest = 0f;
        var frames = 0;
        do
        {
            feedback.Update(1f / 60f, camera);
            largest = MathF.Max(largest, camera.ShakeOffset.Length());
            // The cap of 600 frames, ten seconds, keeps a shake that never ends from hanging the
            // test.
            frames++;
        }
        while (feedback.IsShaking && frames < 600);
        feedback.Update(1f / 60f, camera);

        // The lower bound proves that the camera moved at all.
        Assert.InRange(largest, 0.001f, VibrationFeedback.ShakeAmplitude * 1.2f);
        Assert.InRange(frames / 60f, 0.1f, 0.5f);
        Assert.Equal(Vector3.Zero, camera.ShakeOffset);
    }

    [Fact]
    public void With_a_pad_it_rumbles_and_stops_the_motors_without_shaking()
    {
        using var host = new HeadlessHost();
        var camera = new CornerShop.Engine.Core.GameObject("Camera").AddComponent<Camera>();
        var strengths = new List<float>();
        var feedback = new VibrationFeedback(s =>
        {
            strengths.Add(s);
            return true;
        });

        feedback.Vibrate();
        for (var i = 0; i < 60; i++)
        {
            feedback.Update(1f / 60f, camera);
            Assert.Equal(Vector3.Zero, camera.ShakeOffset);
        }

        // Just two calls in 60 updates: one starts the motors and one stops them, with no repeat
        // each frame.
        Assert.Equal([VibrationFeedback.RumbleStrength, 0f], strengths);
        Assert.False(feedback.IsRumbling);
    }
}
