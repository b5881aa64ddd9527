using CornerShop.Engine.Audio;

namespace CornerShop.Game.Presentation.Ambience;

/// <summary>
/// One kind of sound scattered over an ambience: about how often it comes (at least <see cref="MinGap"/>
/// seconds apart, <see cref="MeanGap"/> on average, at random) and how one is made at a given moment.
/// </summary>
/// <param name="Name">What it is, for reading the recipes.</param>
/// <param name="MeanGap">Seconds between two on average.</param>
/// <param name="MinGap">The shortest gap.</param>
/// <param name="Make">Adds one such sound's notes, starting at the given second, drawing on the random source.</param>
internal sealed record ScatterKind(string Name, double MeanGap, double MinGap, Action<Random, double, List<ScoreNote>> Make);
