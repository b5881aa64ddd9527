using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;

namespace CornerShop.Game.Options;

/// <summary>
/// The player's camera takes its field of view from the options, the one place it is set, and follows a change
/// at once; the renderer's culling reads the camera's, so it follows too.
/// </summary>
public sealed class FieldOfViewOption : Component
{
    private int _version = -1;

    protected override void OnEnable() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        var options = World.Options;
        if (options.Version == _version || GameObject.GetComponent<Camera>() is not { } camera)
        {
            return;
        }

        _version = options.Version;
        camera.FieldOfView = options.Values.FieldOfView;
    }
}
