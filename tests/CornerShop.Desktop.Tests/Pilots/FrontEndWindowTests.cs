using System.Globalization;
using CornerShop.Desktop.Tests.Audio;
using CornerShop.Desktop.Tests.Hosting;
using static CornerShop.Desktop.Tests.Pilots.PilotPictures;

namespace CornerShop.Desktop.Tests.Pilots;

/// <summary>A fresh start and a second one in the real window, played by real key and mouse input and judged by their pictures.</summary>
[Collection(nameof(FrontEndWindowTests))]
[Trait("Category", "Slow")]
public sealed class FrontEndWindowTests
{
    [DisplayFact]
    public void A_first_start_goes_start_up_consent_menu_shop_with_every_panel_answering_and_a_second_start_carries_on()
    {
        var data = Path.Combine(Path.GetTempPath(), $"cornershop-front-end-{Guid.NewGuid():N}");
        try
        {
            using var display = PilotDisplay.Open(nameof(FrontEndWindowTests));
            var first = AudioChild.Run(data, display.Environment, PlayWindowProbe.FrontEndOption, timeoutSeconds: 240);
            var report = Report(first);
            Assert.True(first.ExitCode == 0, $"the first start did not get through:\n{string.Join("\n", first.Lines)}");

            // The start-up screen fills its bar under the consent form and gives way to the menu after about 8 s.
            AssertBarMoved(first, report);
            Assert.InRange(first.Mark("step menu"), 7.5, 9.5);
            Assert.Equal("True", first.Value("result notice"));
            Assert.Equal("False", first.Value("result exit-under-notice"));
            Assert.Equal("0", first.Value("result paused-clock"));
            Assert.Equal("1", first.Value("result resumed-clock"));
            Assert.Equal("100", first.Value("result reward"));

            // Heard: the shop's ambience in the shop only, never on the menus, before the shop or after Main menu.
            var sound = RecordedAmbience.Read(Path.Combine(data, PlayWindowProbe.SoundFile), first.Mark("step shop"));
            Assert.Equal(0, sound.Clipped);
            var shopFrom = sound.Inside.FindIndex(g => g > 0.7);
            var shopTo = sound.Inside.FindLastIndex(g => g > 0.7);
            var levels = string.Join(" ", sound.Inside.Select(g => g.ToString("F2", CultureInfo.InvariantCulture)));
            Assert.True(shopFrom > 0, $"the shop's ambience is never heard at full volume: {levels}");
            var afterShop = sound.Inside.Skip(shopTo + 3).ToList();
            Assert.True(afterShop.Count * RecordedAmbience.Window >= 3, $"too little was heard after the shop: {levels}");
            foreach (var (stretch, away) in new[] { ("before the shop", sound.Inside.Take(shopFrom - 1).ToList()), ("after Main menu", afterShop) })
            {
                // A click over a half second can resemble the ambience by a few hundredths by chance; the
                // ambience left on, however softly, is there throughout and shows in the stretch's mean.
                Assert.All(away, g => Assert.True(Math.Abs(g) < 0.1, $"the ambience {stretch}: {levels}"));
                Assert.True(Math.Abs(away.Average()) < 0.03, $"the ambience {stretch}, on average: {levels}");
            }

            var (menu, play) = Shot(first, "menu");
            Assert.True(Share(menu, play, c => c.G > c.R + 40 && c.G > c.B + 20) > 0.5, $"the play button is not on screen at {play}\n{report}");
            var (settings, card) = Shot(first, "settings");
            Assert.True(Share(settings, card, c => c.R > 225 && c.G > 225 && c.B > 225) > 0.4, $"the settings panel is not on screen at {card}\n{report}");
            var (reward, yes) = Shot(first, "reward");
            Assert.True(Share(reward, yes, c => c.G > c.R + 40 && c.G > c.B + 20) > 0.5, $"the offer's yes is not on screen at {yes}\n{report}");

            var second = AudioChild.Run(data, display.Environment, PlayWindowProbe.ReturningOption, timeoutSeconds: 120);
            report = Report(second);
            Assert.True(second.ExitCode == 0, $"the second start did not get through:\n{string.Join("\n", second.Lines)}");
            Assert.Equal("False", second.Value("result consent-form"));
            AssertBarMoved(second, report);
            var (startUp, bar) = Shot(second, "startup");
            Assert.True(Share(startUp, bar, c => c.R > 200 && c.G > 160 && c.B < 120) > 0.3, $"the start-up screen's yellow bar is not on screen at {bar}\n{report}");
            Assert.Equal("False", second.Value("result notice"));

            // The money the first start ended with (the first day's 200 and the reward), on the same day.
            Assert.Equal("200", first.Value("result money"));
            Assert.Equal("300", second.Value("result money"));
            Assert.Equal("1", second.Value("result day"));
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static void AssertBarMoved(AudioChild child, string report)
    {
        var fills = Array.ConvertAll(child.Value("result bar").Split(' '), s => double.Parse(s, CultureInfo.InvariantCulture));
        Assert.True(fills[1] > fills[0] + 0.1, $"the start-up bar did not move: {fills[0]} then {fills[1]}\n{report}");
    }

    private static string Report(AudioChild child) => string.Join("\n", child.Lines.Where(l => !l.StartsWith("log ", StringComparison.Ordinal)));
}
