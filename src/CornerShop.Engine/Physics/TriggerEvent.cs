namespace CornerShop.Engine.Physics;

/// <summary>A trigger overlap that began or ended during a physics step, waiting to be delivered.</summary>
internal readonly record struct TriggerEvent(Collider Trigger, Collider Other, bool Enter);
