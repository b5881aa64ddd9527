using System.Numerics;

namespace CornerShop.Game.Scenes.Shots;

/// <summary>Where the player stands for a screenshot moment, which way it faces (0 north, 90 east) and how far it looks up.</summary>
public readonly record struct Viewpoint(Vector3 Position, float YawDegrees, float PitchDegrees);
