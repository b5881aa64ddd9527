namespace CornerShop.Engine.Physics;

/// <summary>Which pairs of layers have solid contacts; trigger overlaps ignore it.</summary>
public sealed class LayerMatrix
{
    private readonly int[] _collides = new int[32];

    /// <summary>Every layer collides with every other, except the carried layer, which collides with nothing.</summary>
    public LayerMatrix()
    {
        for (var i = 0; i < 32; i++)
        {
            _collides[i] = PhysicsLayers.AllLayers;
        }

        for (var i = 0; i < 32; i++)
        {
            Set(PhysicsLayers.Carried, i, false);
        }
    }

    /// <summary>True when solid colliders on these layers block each other.</summary>
    public bool Collides(int layerA, int layerB) => (_collides[layerA & 31] & PhysicsLayers.Mask(layerB)) != 0;

    /// <summary>The layers that solid colliders on <paramref name="layer"/> are blocked by.</summary>
    public int CollisionMask(int layer) => _collides[layer & 31];

    /// <summary>Makes the two layers collide or pass through each other (both ways).</summary>
    public void Set(int layerA, int layerB, bool collide)
    {
        layerA &= 31;
        layerB &= 31;
        if (collide)
        {
            _collides[layerA] |= PhysicsLayers.Mask(layerB);
            _collides[layerB] |= PhysicsLayers.Mask(layerA);
        }
        else
        {
            _collides[layerA] &= ~PhysicsLayers.Mask(layerB);
            _collides[layerB] &= ~PhysicsLayers.Mask(layerA);
        }
    }
}
