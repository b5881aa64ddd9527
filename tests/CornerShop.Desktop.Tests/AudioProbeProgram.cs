using CornerShop.Desktop.Tests.Audio;
using CornerShop.Desktop.Tests.Pilots;

namespace CornerShop.Desktop.Tests;

/// <summary>
/// The test assembly's entry point, used only when a test starts it as a child process to play or
/// record sound (<c>--audio-probe [WAV]</c>, <c>--game-sound-probe WAV</c>) or to play the real window
/// with real input (<c>--play-window-probe DATA_DIR</c>, the front end's
/// <c>--front-end-window-probe DATA_DIR</c> and <c>--returning-window-probe DATA_DIR</c>, the menu's
/// <c>--quick-press-window-probe DATA_DIR</c>, a first day's <c>--morning-window-probe DATA_DIR</c> and
/// <c>--afternoon-window-probe DATA_DIR</c>, and the options'
/// <c>--options-window-probe DATA_DIR</c> and <c>--returning-options-window-probe DATA_DIR</c>).
/// </summary>
public static class AudioProbeProgram
{
    public static int Main(string[] args) => args switch
    {
        [AudioRecordingProbe.Option] => AudioRecordingProbe.Run(null),
        [AudioRecordingProbe.Option, var wav] => AudioRecordingProbe.Run(wav),
        [GameSoundProbe.Option, var wav] => GameSoundProbe.Run(wav),
        [PlayWindowProbe.Option, var data] => PlayWindowProbe.Run(data, PlayWindowProbe.Pilot.StockSide),
        [PlayWindowProbe.FrontEndOption, var data] => PlayWindowProbe.Run(data, PlayWindowProbe.Pilot.FrontEnd),
        [PlayWindowProbe.ReturningOption, var data] => PlayWindowProbe.Run(data, PlayWindowProbe.Pilot.Returning),
        [PlayWindowProbe.QuickPressOption, var data] => PlayWindowProbe.Run(data, PlayWindowProbe.Pilot.QuickPress),
        [PlayWindowProbe.MorningOption, var data] => PlayWindowProbe.Run(data, PlayWindowProbe.Pilot.Morning),
        [PlayWindowProbe.AfternoonOption, var data] => PlayWindowProbe.Run(data, PlayWindowProbe.Pilot.Afternoon),
        [PlayWindowProbe.OptionsOption, var data] => PlayWindowProbe.Run(data, PlayWindowProbe.Pilot.Options),
        [PlayWindowProbe.ReturningOptionsOption, var data] => PlayWindowProbe.Run(data, PlayWindowProbe.Pilot.ReturningOptions),
        _ => 2,
    };
}
