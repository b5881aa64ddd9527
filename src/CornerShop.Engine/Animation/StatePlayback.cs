namespace CornerShop.Engine.Animation;

/// <summary>Where one state's playback stands. Times are seconds of playback, not wrapped by loops.</summary>
internal struct StatePlayback
{
    public int State;
    public double Time;

    /// <summary>Not yet advanced since it was entered, so events at its start time still fire.</summary>
    public bool Fresh;

    public static StatePlayback None => new() { State = -1 };

    public static StatePlayback Enter(int state, double time) => new() { State = state, Time = time, Fresh = true };
}
