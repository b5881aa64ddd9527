namespace CornerShop.Engine.Animation;

/// <summary>How high a picking clip reaches: down to a low shelf, ahead at chest height, or up over the head.</summary>
public enum PickReach
{
    /// <summary>Knees bent and back bowed, the hand a little above the knees.</summary>
    Low,

    /// <summary>Leaning in a little, the hand at about chest height.</summary>
    Middle,

    /// <summary>Standing tall, the arm raised to just over head height.</summary>
    High,
}
