namespace CornerShop.Engine.Core;

/// <summary>
/// An extra picture of a scene at a later moment, for the desktop's screenshot mode: after the
/// scene's own picture, <see cref="Prepare"/> brings the world to the moment (a panel shown, a day
/// ended), then <see cref="SettleSeconds"/> of frames run before the picture is taken. A moment that
/// plays its way there can go wrong unseen: <see cref="Check"/>, when given, looks at the settled world
/// and names what differs from the moment meant (null when all is as meant), and the picture is not taken.
/// </summary>
public sealed record SceneShot(int SceneIndex, string Name, Action<GameWorld> Prepare, double SettleSeconds = 2.0, Func<GameWorld, string?>? Check = null);
