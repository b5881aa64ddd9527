using CornerShop.Engine.Core;
using CornerShop.Engine.UI;

namespace CornerShop.Game.Scenes;

/// <summary>What a loading screen's controller is given: the screen's root, its bar and its two labels.</summary>
public sealed record LoadingScreenParts(GameObject Root, Image Bar, GameObject LoadingText, GameObject LoadingAdText);
