/*
 * Checks what the desktop offers a game beyond the screen: opening links, network reachability,
 * vibration, quitting and a few kept settings. Links pass through UrlPolicy first; an allowed one
 * becomes a process start on the launcher, a refused one becomes an error in the log.
 * RecordingLauncher stands in for the launcher, so no program is started and the tests can inspect
 * what would have run. The network check is passed in as a delegate in the same way, except in the
 * one test that asks the real machine.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using CornerShop.Engine.Core;
using CornerShop.Engine.Devices;
using CornerShop.Engine.Hosting;

namespace CornerShop.Engine.Tests;

public sealed class DeviceServicesTests
{
    private readonly GameLog _log = new();
    private readonly RecordingLauncher _launcher = new();

    /// <summary>
    /// The scheme decides first, in either case of letters: web, mail and store addresses pass, and
    /// file, script, ftp and ssh do not. An allowed scheme is not enough, though. The address needs
    /// its slashes and something after them, and a space or line break anywhere, even in front,
    /// refuses it.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://EXAMPLE.COM/Path?q=1&r=2", true)]
    [InlineData("mailto:shop@example.com", true)]
    [InlineData("market://details?id=com.example.shop", true)]
    [InlineData("", false)]
    [InlineData("example.com", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("ssh://example.com", false)]
    [InlineData("https:example.com", false)]
    [InlineData("https://", false)]
    [InlineData("mailto:", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/\n--help", false)]
    [InlineData(" https://example.com", false)]
    [InlineData("C:\\Windows\\system32\\calc.exe", false)]
    [InlineData("--help", false)]
    public void Only_absolute_web_mail_and_store_addresses_are_allowed(string url, bool allowed) =>
        Assert.Equal(allowed, UrlPolicy.IsAllowed(url));

    [Theory]
    [InlineData("linux", "xdg-open", new[] { "https://example.com/?a=1;rm%20-rf%20~" })]
    [InlineData("macos", "open", new[] { "https://example.com/?a=1;rm%20-rf%20~" })]
    [InlineData("windows", "rundll32.exe", new[] { "url.dll,FileProtocolHandler", "https://example.com/?a=1;rm%20-rf%20~" })]
    public void An_allowed_url_goes_to_the_systems_opener_as_one_argument_without_a_shell(string system, string program, string[] arguments)
    {
        var platform = system switch
        {
            "windows" => OSPlatform.Windows,
            "macos" => OSPlatform.OSX,
            _ => OSPlatform.Linux,
        };
        // The platform is passed in, so all three openers can be checked on whichever system runs
        // the tests.
        var device = new DesktopDeviceServices(_log, () => { }, offline: true, launcher: _launcher, system: platform);

        // Would do harm if a shell ever read it.
        device.OpenUrl("https://example.com/?a=1;rm%20-rf%20~");

        var started = Assert.Single(_launcher.Started);
        Assert.Equal(program, started.FileName);
        Assert.False(started.UseShellExecute);
        // Arguments is one string that gets split into words again, while ArgumentList hands over
        // each item whole. Leaving the first empty is what keeps the semicolon and the spaces'
        // escapes inside a single argument.
        Assert.Empty(started.Arguments);
        Assert.Equal(arguments, started.ArgumentList);
    }

    [Fact]
    public void A_refused_url_is_logged_and_nothing_is_started()
    {
        var device = new DesktopDeviceServices(_log, () => { }, offline: true, launcher: _launcher);

        device.OpenUrl("file:///etc/passwd");

        Assert.Empty(_launcher.Started);
        // The refused address has to appear in the message, so that the log tells which link did
        // nothing.
        var line = Assert.Single(_log.Entries);
        Assert.True(line.IsError);
        Assert.Contains("file:///etc/passwd", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_headless_host_refuses_what_the_desktop_refuses_with_the_same_line()
    {
        using var host = new HeadlessHost();
        var desktop = new DesktopDeviceServices(_log, () => { }, offline: true, launcher: _launcher);

        foreach (var url in new[] { "file:///etc/passwd", "https://example.com/privacy" })
        {
            host.Device.OpenUrl(url);
            desktop.OpenUrl(url);
        }

        // The headless host starts nothing and keeps two lists instead, so game tests can see
        // which links were opened and which refused. Both sides log to their own GameLog, and the
        // refusals must read the same.
        Assert.Equal(["https://example.com/privacy"], host.Device.OpenedUrls);
        Assert.Equal(["file:///etc/passwd"], host.Device.RefusedUrls);
        var refusal = Assert.Single(host.Log.Entries);
        Assert.True(refusal.IsError);
        Assert.Equal(_log.Entries[0].Message, refusal.Message);
    }

    [Fact]
    public void A_store_link_with_no_opener_on_the_machine_is_logged_not_thrown()
    {
        // Process.Start throws this exception when the program cannot be found. The device has to
        // catch it, because a missing opener must not stop the game.
        _launcher.Failure = new Win32Exception(2, "No such file or directory");
        var device = new DesktopDeviceServices(_log, () => { }, offline: true, launcher: _launcher);

        device.OpenUrl("market://details?id=com.example.shop");

        Assert.Single(_launcher.Started);
        // Two separate lines are expected: a plain note that store links may have no handler, and
        // an error for the failed start.
        Assert.Contains(_log.Entries, e => !e.IsError && e.Message.Contains("may have no handler", StringComparison.Ordinal));
        Assert.Contains(_log.Entries, e => e.IsError && e.Message.Contains("did not start", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void Reachability_is_the_machines_unless_forced_offline(bool offline, bool machine, bool expected)
    {
        // Forcing offline wins over a machine that is connected; otherwise the machine's answer is
        // passed on unchanged.
        var device = new DesktopDeviceServices(_log, () => { }, offline, _launcher, () => machine);

        Assert.Equal(expected, device.IsNetworkReachable);
    }

    [Fact]
    public void Reachability_follows_a_refresh_and_a_failing_check_means_none()
    {
        var machine = true;
        // The answer is kept between refreshes: after the flag flips, the property still says true
        // until RefreshNetwork runs the check again. The check then throws, which counts as no
        // network and does not reach the caller.
        var device = new DesktopDeviceServices(_log, () => { }, false, _launcher, () => machine ? true : throw new System.Net.NetworkInformation.NetworkInformationException());
        Assert.True(device.IsNetworkReachable);

        machine = false;
        Assert.True(device.IsNetworkReachable);
        device.RefreshNetwork();

        Assert.False(device.IsNetworkReachable);
    }

    [Fact]
    public void The_real_machine_check_answers_without_throwing()
    {
        // No check is passed in, so the machine itself is asked. Its answer differs from place to
        // place and is dropped; what counts is that nothing is thrown or logged.
        using var device = new DesktopDeviceServices(_log, () => { });

        _ = device.IsNetworkReachable;
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Quit_and_vibrate_reach_the_host_and_settings_are_kept()
    {
        var quits = 0;
        var shakes = 0;
        var device = new DesktopDeviceServices(_log, () => quits++, offline: true, launcher: _launcher);
        // Vibration leaves the device as an event and quitting as the callback given to the
        // constructor, so each is counted on its own.
        device.Vibrated += () => shakes++;

        device.Vibrate();
        device.Vibrate();
        device.Quit();
        device.SleepTimeout = SleepTimeouts.NeverSleep;
        device.MultiTouchEnabled = false;

        Assert.Equal((1, 2), (quits, shakes));
        Assert.Equal(SleepTimeouts.NeverSleep, device.SleepTimeout);
        Assert.False(device.MultiTouchEnabled);
    }

    private sealed class RecordingLauncher : IProcessLauncher
    {
        public List<ProcessStartInfo> Started { get; } = new();

        public Exception? Failure { get; set; }

        public void Start(ProcessStartInfo info)
        {
            // Recorded before the failure is thrown, so a start that fails still counts as an
            // attempt.
            Started.Add(info);
            if (Failure is not null)
            {
                throw Failure;
            }
        }
    }
}
