using CornerShop.Engine.Core;

namespace CornerShop.Game.Shop;

/// <summary>
/// Shows a small notice while the stored settings are not reaching the disk (another running copy
/// holds them, the folder refuses files, writes fail), so that progress lost at exit does not come
/// as a wiped save. It lives for the whole run, over every scene.
/// </summary>
public sealed class SaveNotice : Component
{
    /// <summary>The notice itself: shown while the store is not saving, hidden otherwise.</summary>
    public GameObject? Notice;

    protected override void Awake() => World.KeepAcrossLoads(GameObject);

    protected override void Update()
    {
        if (Notice is null)
        {
            return;
        }

        var show = !World.Store.IsSaving;
        if (Notice.ActiveSelf != show)
        {
            Notice.SetActive(show);
        }
    }
}
