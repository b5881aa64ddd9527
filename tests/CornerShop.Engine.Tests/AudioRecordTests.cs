/*
 * Plays twenty-one one-shot sounds into a headless host whose audio record is capped at eight, and
 * checks that old entries drop out while the newest stay in order.
 */
using CornerShop.Engine.Audio;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;

namespace CornerShop.Engine.Tests;

public sealed class AudioRecordTests
{
    [Fact]
    public void A_headless_game_keeps_the_latest_sounds_it_played_not_every_one_since_it_started()
    {
        using var host = new HeadlessHost();
        host.Audio.Capacity = 8;
        var source = new GameObject("effects").AddComponent<AudioSource>();
        var tap = new AudioClip("tap", new float[10], 44100);
        var door = new AudioClip("door", new float[10], 44100);

        for (var i = 0; i < 20; i++)
        {
            source.PlayOneShot(tap, 1f, pitch: 1f + (i / 100f));
        }

        source.PlayOneShot(door, 1f);

        Assert.InRange(host.Audio.Events.Count, 1, 8);
        Assert.Equal("door", host.Audio.Events[^1].Clip);
        // The last tap has i = 19, so its pitch is 1 + 19/100 = 1.19, and it sits just before the
        // door.
        Assert.Equal(1.19f, host.Audio.Events[^2].Pitch, 4);
        Assert.Equal(1, host.Audio.CountOneShots("door"));
    }
}
