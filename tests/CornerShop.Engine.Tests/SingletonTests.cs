/*
 * Checks the rules by which components take and give up a shared holder field passed by reference.
 * Claim replaces whoever holds it, ClaimFirst yields to a live holder, and Release clears the
 * field only for the current holder.
 */
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;

namespace CornerShop.Engine.Tests;

public sealed class SingletonTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private Recorder? _holder;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_claim_replaces_the_holder_and_only_the_holder_releases_it()
    {
        var first = Make("first");
        var second = Make("second");

        Singleton.Claim(ref _holder, first);
        Singleton.Claim(ref _holder, second);
        // The first was already replaced, so its release must leave the second in place.
        Singleton.Release(ref _holder, first);
        Assert.Same(second, _holder);

        Singleton.Release(ref _holder, second);
        Assert.Null(_holder);
    }

    [Fact]
    public void A_first_claim_gives_way_to_a_live_holder_but_not_to_one_whose_object_is_going()
    {
        var first = Make("first");
        var later = Make("later");

        Assert.True(Singleton.ClaimFirst(ref _holder, first));
        // Claiming again as the current holder succeeds too.
        Assert.True(Singleton.ClaimFirst(ref _holder, first));
        Assert.False(Singleton.ClaimFirst(ref _holder, later));
        Singleton.Release(ref _holder, later);
        Assert.Same(first, _holder);

        // Destroyed this frame, the holder's object goes only at the frame's end; a newcomer may take over meanwhile.
        _host.World.Destroy(first.GameObject);
        Assert.True(Singleton.ClaimFirst(ref _holder, later));
        // The old holder lets go late, after the takeover, and must not clear the newcomer's
        // claim.
        Singleton.Release(ref _holder, first);
        Assert.Same(later, _holder);
    }

    private static Recorder Make(string name) => new GameObject(name).AddComponent<Recorder>();
}
