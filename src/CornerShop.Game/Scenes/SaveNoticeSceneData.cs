using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.UI;
using CornerShop.Game.Shop;
using static CornerShop.Game.Scenes.UiKit;

namespace CornerShop.Game.Scenes;

/// <summary>
/// The "progress is not being saved" notice: a small box under the money display, over every
/// screen. Built once per run by whichever scene loads first and kept across loads.
/// </summary>
public static class SaveNoticeSceneData
{
    public const string RootName = "SaveNoticeCanvas";
    public const string NoticeName = "SaveNotice";
    public const string Text = "Progress is not being saved";

    /// <summary>Over everything else, the loading cover included: the player should never miss it.</summary>
    public const int SortOrder = 1000;

    /// <summary>Builds the notice into the scene being built unless the run already has one.</summary>
    public static SaveNotice Ensure()
    {
        return GameWorld.Current.FindIncludingInactive(RootName)?.GetComponent<SaveNotice>() ?? Build();
    }

    private static SaveNotice Build()
    {
        var canvas = Canvas(RootName, SortOrder);
        // As wide as the money display above it, so it stays clear of the tutorial's frame beside them; below
        // the day's line that the shop shows under the money.
        var notice = Panel(NoticeName, canvas.Transform, TopLeft, new Vector2(330f, 88f), new Vector2(32f, -208f), Palette.UiMoneyBack, 24f);
        notice.GetComponent<Panel>()!.BlocksPointer = false;
        Label("Text", notice.Transform, Center, new Vector2(250f, 80f), Vector2.Zero, Text, 28f, Palette.UiGold, bold: true);
        notice.SetActive(false);

        var component = canvas.AddComponent<SaveNotice>();
        component.Notice = notice;
        return component;
    }
}
