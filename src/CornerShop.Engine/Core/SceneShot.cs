namespace CornerShop.Engine.Core;

/// <summary>
/// An extra picture of a scene at a later moment, for the desktop's screenshot mode: after the
/// scene's own picture, <see cref="Prepare"/> brings the world to the moment (a panel shown, a day
/// ended), then <see cref="SettleSeconds"/> of frames run before the picture is taken.
/// </summary>
public sealed record SceneShot(int SceneIndex, string Name, Action<GameWorld> Prepare, double SettleSeconds = 2.0);
