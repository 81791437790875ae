using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Quaymarrow.Desktop.Tests;

/// <summary>
/// A virtual X display of the test's own (Xvfb on the first free number, open to any client on this
/// machine), with a client that plays the rest of the desktop: it takes the focus into a window of
/// its own and presses keys through the XTest extension.
/// </summary>
internal sealed partial class XDisplay : IDisposable
{
    const int RevertToParent = 2;

    static readonly string[] serverArgs = ["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-ac"];
    static readonly string[] serverPaths = ["/usr/bin/Xvfb", "/usr/local/bin/Xvfb"];

    readonly Process server;
    nint connection;

    XDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>":N", for the DISPLAY of the game under test.</summary>
    public string Name { get; }

    public static XDisplay Start()
    {
        string? xvfb = serverPaths.FirstOrDefault(File.Exists);
        Assert.True(xvfb is not null, "Xvfb is missing: install xvfb to run the windowed tests");
        var start = new ProcessStartInfo(xvfb!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in serverArgs)
            start.ArgumentList.Add(arg);
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // The server writes its number once it takes connections.
        var line = server.StandardOutput.ReadLineAsync();
        int number = -1;
        if (!line.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out number))
        {
            server.Kill();
            server.Dispose();
            Assert.Fail("Xvfb did not start");
        }
        return new XDisplay(server, ":" + number.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Maps a window of the test's own and gives it the keyboard focus, as a click on another program would.</summary>
    public void TakeFocus()
    {
        nint display = Connect();
        nint root = XDefaultRootWindow(display);
        nint window = XCreateSimpleWindow(display, root, 0, 0, 200, 200, 0, 0, 0);
        _ = XMapRaised(display, window);
        _ = XSync(display, 0);
        _ = XSetInputFocus(display, window, RevertToParent, 0);
        _ = XSync(display, 0);
    }

    /// <summary>Presses and releases a key (an X key symbol, such as "F12"), with Control held when asked.</summary>
    public void Press(string keysym, bool control = false)
    {
        nint display = Connect();
        uint key = XKeysymToKeycode(display, XStringToKeysym(keysym));
        uint ctrl = XKeysymToKeycode(display, XStringToKeysym("Control_L"));
        if (control)
            _ = XTestFakeKeyEvent(display, ctrl, 1, 0);
        _ = XTestFakeKeyEvent(display, key, 1, 0);
        _ = XSync(display, 0);
        Thread.Sleep(100);
        _ = XTestFakeKeyEvent(display, key, 0, 0);
        if (control)
            _ = XTestFakeKeyEvent(display, ctrl, 0, 0);
        _ = XSync(display, 0);
    }

    nint Connect()
    {
        if (connection == 0)
            connection = XOpenDisplay(Name);
        Assert.True(connection != 0, "cannot connect to " + Name);
        return connection;
    }

    public void Dispose()
    {
        if (connection != 0)
            _ = XCloseDisplay(connection);
        connection = 0;
        try
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // already gone
        }
        server.Dispose();
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XCreateSimpleWindow(nint display, nint parent, int x, int y, uint width, uint height, uint border, nuint borderColour, nuint background);

    [LibraryImport("libX11.so.6")]
    private static partial int XMapRaised(nint display, nint window);

    [LibraryImport("libX11.so.6")]
    private static partial int XSetInputFocus(nint display, nint window, int revertTo, nuint time);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XStringToKeysym(string name);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, nuint keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);
}
