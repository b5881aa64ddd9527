using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Tweening;

namespace CornerShop.Game.Checkout;

/// <summary>
/// One place of the cash drawer: a compartment that hands out notes of its value, or the returning place
/// on the counter where those notes are laid out as change. Notes travel from a compartment to its
/// returning place and back; a returning place keeps the notes lying on it, oldest first.
/// </summary>
public sealed class CashBox : Component
{
    /// <summary>Seconds a note takes to travel between a compartment and its returning place.</summary>
    public const float NoteTravelSeconds = 0.5f;

    /// <summary>
    /// Each note laid on a returning place lies this much higher (a coin's thickness) and further along than the
    /// one under it, so a pile shows how many it holds instead of flickering where they would share one surface.
    /// </summary>
    public const float PileStep = 0.0065f;
    public const float PileShift = 0.012f;

    /// <summary>Subtracted from the change owed each time this place is used: a compartment's value, or minus it on a returning place.</summary>
    public int cashValue;

    /// <summary>The note a compartment makes copies of.</summary>
    public GameObject? cash;

    /// <summary>A compartment's returning place, or a returning place's compartment.</summary>
    public CashBox? positionToMove;

    public bool isReturningPlace;

    /// <summary>The notes lying on this returning place, oldest first.</summary>
    public List<GameObject> CashInMe = new();

    /// <summary>The highlight shown while the place is aimed at: the first child of its first child.</summary>
    public GameObject? Marker => Transform.ChildCount > 0 && Transform.GetChild(0) is { ChildCount: > 0 } first ? first.GetChild(0).GameObject : null;

    /// <summary>The value of one note of this place, whichever side of the drawer it is on.</summary>
    public int Denomination => Math.Abs(cashValue);

    /// <summary>A compartment sends a new note to its returning place; the note counts there at once, before it arrives.</summary>
    public void GenerateCash()
    {
        if (cash is null || positionToMove is not { } to)
        {
            return;
        }

        var note = World.Instantiate(cash, Transform.Position, Quaternion.Identity);
        note.SetActive(true);
        var n = to.CashInMe.Count;
        var lands = to.Transform.TransformPoint(new Vector3(0f, PileStep * n, PileShift * n));
        Travel(note, lands, to.Transform.LocalEulerAngles, destroyOnArrival: false);
        to.CashInMe.Add(note);
    }

    /// <summary>A returning place sends its oldest note back into the drawer, where it is gone.</summary>
    public void returnCash()
    {
        if (CashInMe.Count == 0 || positionToMove is not { } to)
        {
            return;
        }

        var note = CashInMe[0];
        CashInMe.RemoveAt(0);
        Travel(note, to.Transform.Position, to.Transform.LocalEulerAngles, destroyOnArrival: true);
    }

    /// <summary>Destroys every note lying on this place.</summary>
    public void ClearNotes()
    {
        foreach (var note in CashInMe)
        {
            World.Destroy(note);
        }

        CashInMe.Clear();
    }

    /// <summary>
    /// Moves and turns a note over the travel time. The turn goes to the place's angles relative to its
    /// parent, taken as world angles: the scene sets every place square in its parent, so each note keeps
    /// one heading on its way and is made to read from behind the counter at that heading.
    /// </summary>
    private void Travel(GameObject note, Vector3 to, Vector3 euler, bool destroyOnArrival)
    {
        var t = note.Transform;
        t.TweenRotate(euler, NoteTravelSeconds).SetEase(Ease.Linear);
        var move = t.TweenMove(to, NoteTravelSeconds).SetEase(Ease.Linear);
        if (destroyOnArrival)
        {
            move.OnComplete(() => World.Destroy(note));
        }
    }
}
