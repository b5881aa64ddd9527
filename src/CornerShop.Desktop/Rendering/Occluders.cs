using System.Numerics;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// Big static solids (walls, a shelf unit's middle panel, the fronts along the street) that hide
/// what stands behind them. Each time the eye has moved a little, the ones that cover most of the
/// eye's surroundings from near are chosen, each as the middle cut through its box that faces the
/// eye most; of those, the ones in the view are asked about (<see cref="Aim"/>). A box behind one
/// of them, as seen from anywhere within <see cref="Slack"/> of the eye, is left out. In software
/// rendering every triangle sent costs, hidden or not.
/// </summary>
internal sealed class Occluders
{
    /// <summary>How far the eye may move before the choice must be made again.</summary>
    public const float Slack = 0.3f;

    /// <summary>At most this many are chosen round the eye, the biggest first: the view may turn to any of them.</summary>
    public const int MaxChosen = 96;

    /// <summary>At most this many of the chosen are asked about each box, the biggest in view first.</summary>
    public const int MaxInUse = 48;

    /// <summary>Only solids whose middle cut is at least this long on both sides hide anything worth asking about.</summary>
    private const float MinSide = 0.8f;

    /// <summary>An eye this close to a cut could be past it before the next choice (the near clip counted).</summary>
    private const float MinEyeDistance = Slack + 0.1f;

    private readonly List<RenderPiece> _candidates = new();
    private readonly Panel[] _chosen = new Panel[MaxChosen];
    private readonly Panel[] _inUse = new Panel[MaxInUse];
    private readonly Vector3[] _eyes = new Vector3[8];
    private int _chosenCount;
    private int _count;
    private Vector3 _eye;

    /// <summary>The candidates changed since the last choice: what they hide must be asked again.</summary>
    public bool Changed { get; private set; }

    public int Count => _count;

    /// <summary>Counts the choices made, from 1: what the chosen hide holds until the next.</summary>
    public int Choice { get; private set; } = 1;

    /// <summary>Whether a static solid is big enough to be asked about.</summary>
    public static bool Qualifies(RenderPiece piece)
    {
        // Only a box is solid across its middle cut.
        if (piece.Renderer.Shape != CornerShop.Engine.Rendering.PrimitiveShape.Box)
        {
            return false;
        }

        var h = piece.Half;
        var smallest = MathF.Min(h.X, MathF.Min(h.Y, h.Z));
        var middle = h.X + h.Y + h.Z - smallest - MathF.Max(h.X, MathF.Max(h.Y, h.Z));
        return middle * 2f >= MinSide;
    }

    public void Add(RenderPiece piece)
    {
        if (piece.OccluderIndex >= 0)
        {
            return;
        }

        piece.OccluderIndex = _candidates.Count;
        _candidates.Add(piece);
        Changed = true;
    }

    public void Remove(RenderPiece piece)
    {
        var index = piece.OccluderIndex;
        if (index < 0)
        {
            return;
        }

        var last = _candidates[^1];
        _candidates[index] = last;
        last.OccluderIndex = index;
        _candidates.RemoveAt(_candidates.Count - 1);
        piece.OccluderIndex = -1;
        Changed = true;
    }

    public void Clear()
    {
        foreach (var piece in _candidates)
        {
            piece.OccluderIndex = -1;
        }

        _candidates.Clear();
        _chosenCount = 0;
        _count = 0;
        Changed = true;
    }

    /// <summary>Chooses the cuts that hide most as seen from <paramref name="eye"/> (in render space).</summary>
    public void Choose(Vector3 eye)
    {
        Changed = false;
        Choice = Choice == int.MaxValue / 2 ? 1 : Choice + 1;
        _eye = eye;
        for (var k = 0; k < 8; k++)
        {
            _eyes[k] = eye + new Vector3((k & 1) == 0 ? -Slack : Slack, (k & 2) == 0 ? -Slack : Slack, (k & 4) == 0 ? -Slack : Slack);
        }

        _chosenCount = 0;
        _count = 0;
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (TryPanel(_candidates[i], eye, out var panel))
            {
                Keep(panel);
            }
        }
    }

    /// <summary>
    /// Takes the chosen cuts that reach into <paramref name="view"/> for asking about, biggest first.
    /// One wholly beside the view can hide nothing in it: every sight line to what is in view runs
    /// inside it.
    /// </summary>
    public void Aim(ViewPlanes view)
    {
        _count = 0;
        for (var i = 0; i < _chosenCount && _count < MaxInUse; i++)
        {
            ref readonly var panel = ref _chosen[i];
            var reach = (Vector3.Abs(panel.U) * panel.HalfU) + (Vector3.Abs(panel.V) * panel.HalfV);
            if (!view.BesideSides(panel.Center - reach, panel.Center + reach))
            {
                _inUse[_count++] = panel;
            }
        }
    }

    /// <summary>Whether the box from <paramref name="min"/> to <paramref name="max"/> is behind one of the chosen cuts from everywhere near the eye.</summary>
    public bool Hides(Vector3 min, Vector3 max)
    {
        var center = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var panel = ref _inUse[i];

            // Wholly on the far side of the cut, or it cannot be behind it.
            var beyond = (Vector3.Dot(center - panel.Center, panel.Normal) * panel.Side) - Vector3.Dot(half, Vector3.Abs(panel.Normal));
            if (beyond <= 0f)
            {
                continue;
            }

            // The eye's own view first: most boxes that pass it are hidden from the corners near it too.
            if (Covered(panel, _eye, center, half) && CoveredFromEveryEye(panel, center, half))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Every sight line from <paramref name="eye"/> to a corner of the box crosses the cut within its
    /// sides. The cut is flat and convex, so then every line to the box does; and since the eyes that
    /// see a point through the cut make a convex set, passing from the corners of the eye's
    /// surroundings means passing from all of it.
    /// </summary>
    private static bool Covered(in Panel panel, Vector3 eye, Vector3 center, Vector3 half)
    {
        var fromEye = Vector3.Dot(eye - panel.Center, panel.Normal);
        for (var k = 0; k < 8; k++)
        {
            var corner = center + new Vector3((k & 1) == 0 ? -half.X : half.X, (k & 2) == 0 ? -half.Y : half.Y, (k & 4) == 0 ? -half.Z : half.Z);
            var fromCorner = Vector3.Dot(corner - panel.Center, panel.Normal);
            var t = fromEye / (fromEye - fromCorner);
            var crossing = eye + ((corner - eye) * t) - panel.Center;
            if (MathF.Abs(Vector3.Dot(crossing, panel.U)) > panel.HalfU || MathF.Abs(Vector3.Dot(crossing, panel.V)) > panel.HalfV)
            {
                return false;
            }
        }

        return true;
    }

    private static bool TryPanel(RenderPiece piece, Vector3 eye, out Panel panel)
    {
        panel = default;
        var toEye = eye - piece.BoxCenter;
        var distance = toEye.Length();
        if (distance < 1e-3f)
        {
            return false;
        }

        // The cut across the box's thinnest way is where a wall hides most; a block is cut across
        // whichever way faces the eye most, by how much of the view it could fill.
        var best = -1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var (normal, u, v, halfU, halfV) = Cut(piece, axis);
            if (halfU * 2f < MinSide || halfV * 2f < MinSide)
            {
                continue;
            }

            var side = Vector3.Dot(toEye, normal);
            var score = MathF.Abs(side) / distance * halfU * halfV;
            if (score > best && MathF.Abs(side) - (Slack * (MathF.Abs(normal.X) + MathF.Abs(normal.Y) + MathF.Abs(normal.Z))) > MinEyeDistance - Slack)
            {
                best = score;
                panel = new Panel(piece.BoxCenter, normal * MathF.Sign(side), u, v, halfU, halfV, -1f, score / (distance * distance));
            }
        }

        return best > 0f;
    }

    private static (Vector3 Normal, Vector3 U, Vector3 V, float HalfU, float HalfV) Cut(RenderPiece piece, int axis) => axis switch
    {
        0 => (piece.AxisX, piece.AxisY, piece.AxisZ, piece.Half.Y, piece.Half.Z),
        1 => (piece.AxisY, piece.AxisX, piece.AxisZ, piece.Half.X, piece.Half.Z),
        _ => (piece.AxisZ, piece.AxisX, piece.AxisY, piece.Half.X, piece.Half.Y),
    };

    private bool CoveredFromEveryEye(in Panel panel, Vector3 center, Vector3 half)
    {
        for (var k = 0; k < 8; k++)
        {
            if (!Covered(panel, _eyes[k], center, half))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Keeps the <see cref="MaxChosen"/> cuts that fill most of the eye's surroundings, biggest first.</summary>
    private void Keep(in Panel panel)
    {
        if (_chosenCount == MaxChosen && panel.Weight <= _chosen[_chosenCount - 1].Weight)
        {
            return;
        }

        var at = _chosenCount < MaxChosen ? _chosenCount++ : _chosenCount - 1;
        while (at > 0 && _chosen[at - 1].Weight < panel.Weight)
        {
            _chosen[at] = _chosen[at - 1];
            at--;
        }

        _chosen[at] = panel;
    }

    /// <summary>A cut through an occluder: its middle, the normal towards the eye, its sides; <see cref="Side"/> is the sign of the far side along the normal.</summary>
    private readonly record struct Panel(Vector3 Center, Vector3 Normal, Vector3 U, Vector3 V, float HalfU, float HalfV, float Side, float Weight);
}
