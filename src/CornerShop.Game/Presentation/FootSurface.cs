namespace CornerShop.Game.Presentation;

/// <summary>What a foot comes down on, which decides how the step sounds.</summary>
public enum FootSurface
{
    /// <summary>The shop's tiled floor: a crisp heel.</summary>
    ShopFloor,

    /// <summary>The pavement and the road: a gritty scuff.</summary>
    Street,
}
