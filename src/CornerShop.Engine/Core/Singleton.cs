namespace CornerShop.Engine.Core;

/// <summary>
/// The claim and release of a scene-wide component's static field: a component claims the field in its
/// creation step and releases it in its destroy step, and only releases it while the field is still its own,
/// so a successor that claimed the field in the meantime keeps it.
/// </summary>
public static class Singleton
{
    /// <summary>Makes <paramref name="component"/> the one reached through <paramref name="field"/>, in place of any earlier one.</summary>
    public static void Claim<T>(ref T? field, T component)
        where T : Component => field = component;

    /// <summary>
    /// Makes <paramref name="component"/> the one reached through <paramref name="field"/> unless another live
    /// component already holds it; false then, and the field is left as it is.
    /// </summary>
    public static bool ClaimFirst<T>(ref T? field, T component)
        where T : Component
    {
        if (field is not null && field != component && field.IsAttachedToLiveObject)
        {
            return false;
        }

        field = component;
        return true;
    }

    /// <summary>Clears <paramref name="field"/> when it still holds <paramref name="component"/>.</summary>
    public static void Release<T>(ref T? field, T component)
        where T : Component
    {
        if (field == component)
        {
            field = null;
        }
    }
}
