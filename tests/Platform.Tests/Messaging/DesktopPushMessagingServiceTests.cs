/*
 * Checks how the desktop push service creates, stores and announces its registration token.
 * Turning TokenRegistrationOnInitEnabled on makes the token available, and handlers then hear of
 * it at a frame step, on the main thread, whether they subscribed before or after. The token lives
 * in a file under the data folder, which is how a later run gets the same one.
 */
using Lumora.Engine.Threading;
using Lumora.Platform.Messaging;

namespace Lumora.Platform.Tests.Messaging;

public sealed class DesktopPushMessagingServiceTests : IDisposable
{
    private readonly PlatformFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void TheTokenArrivesOnTheMainThreadOncePerHandlerAndIsTheSameNextRun()
    {
        var messaging = new DesktopPushMessagingService(fixture.DataFolder);
        var early = new List<string>();
        var late = new List<string>();
        bool allOnMainThread = true;
        messaging.TokenReceived += token =>
        {
            // The flag is combined with &= so that a single delivery on another thread, to either
            // handler, fails the test for good.
            allOnMainThread &= MainThread.IsMainThread;
            early.Add(token);
        };
        fixture.Host.Step();
        Assert.Empty(early);

        messaging.TokenRegistrationOnInitEnabled = true;
        Assert.Empty(early);
        fixture.Host.Step();
        // Subscribed from a worker, as the game does after the dependency check.
        var worker = new Thread(() => messaging.TokenReceived += token =>
        {
            allOnMainThread &= MainThread.IsMainThread;
            late.Add(token);
        });
        worker.Start();
        worker.Join();
        // More frames than one delivery needs, so that a token sent again on a later frame would
        // show up as a second entry.
        fixture.Host.StepFrames(3);

        string token = Assert.Single(early);
        Assert.Equal([token], late);
        Assert.True(allOnMainThread);
        Assert.StartsWith("desktop-", token);
        Assert.Equal(token, messaging.Token);

        fixture.Restart();
        var next = new DesktopPushMessagingService(fixture.DataFolder);
        var received = new List<string>();
        // Here registration is turned on before the handler subscribes, the reverse of the first
        // run, and the token must still arrive.
        next.TokenRegistrationOnInitEnabled = true;
        next.TokenReceived += received.Add;
        fixture.Host.Step();
        Assert.Equal([token], received);
    }

    [Fact]
    public void NoTokenIsMadeOrSentWhileRegistrationIsOff()
    {
        var messaging = new DesktopPushMessagingService(fixture.DataFolder);
        var received = new List<string>();
        messaging.TokenReceived += received.Add;
        messaging.MessageReceived += _ => { };
        fixture.Host.StepFrames(2);

        Assert.Empty(received);
        // Reading Token must not create one as a side effect while registration is off.
        Assert.Null(messaging.Token);
        Assert.False(File.Exists(messaging.TokenPath));
        Assert.True(messaging.HasMessageHandlers);
    }

    [Fact]
    public void ABrokenTokenFileIsKeptAsideAndANewTokenMade()
    {
        // The JSON is well formed but the token is a number, so the type is checked as well as the
        // syntax. The old file moves to the .bad name and the new token takes its place at the
        // usual path.
        string path = fixture.Write("data/messaging/token.json", "{\"token\": 12}");
        var messaging = new DesktopPushMessagingService(fixture.DataFolder);

        messaging.TokenRegistrationOnInitEnabled = true;

        Assert.StartsWith("desktop-", messaging.Token);
        Assert.True(File.Exists(path + ".bad"));
        Assert.Contains(messaging.Token!, File.ReadAllText(path));
    }
}
