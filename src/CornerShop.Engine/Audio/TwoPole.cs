namespace CornerShop.Engine.Audio;

/// <summary>Two one-pole low-passes in a row: a gentle 12 dB per octave slope that cannot ring.</summary>
internal struct TwoPole
{
    private readonly double _a;
    private double _y1;
    private double _y2;

    public TwoPole(double cutoff, int sampleRate)
    {
        _a = cutoff > 0 ? 1 - Math.Exp(-2 * Math.PI * Math.Min(cutoff, sampleRate * 0.45) / sampleRate) : 1;
        _y1 = 0;
        _y2 = 0;
    }

    public double Low(double x)
    {
        _y1 += _a * (x - _y1);
        _y2 += _a * (_y1 - _y2);
        return _y2;
    }
}
