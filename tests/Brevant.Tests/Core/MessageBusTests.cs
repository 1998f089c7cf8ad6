/*
 * Pins down the delivery rules of the message bus: the order of subscribers, changes to the list
 * during a delivery, nested and delayed messages, and the numeric values of the message types.
 * Each test subscribes Listeners that write their names to a shared log, so the log shows who
 * heard a message and in what order. A Listener can also run an action when it hears a message,
 * and the tests use this to call the bus again from inside a delivery.
 */
using Brevant.Core;

namespace Brevant.Tests.Core;

public class MessageBusTests
{
    private const QorvMessageType T = QorvMessageType.OnItemMerged;

    [Fact]
    public void TheLastSubscriberHearsFirstAndEachHandlerOnce()
    {
        using var h = new CoreHost();
        var log = new List<string>();
        var a = new Listener("A", log);
        h.Bus.AddSubcriber(T, a);
        h.Bus.AddSubcriber(T, new Listener("B", log));
        h.Bus.AddSubcriber(T, new Listener("C", log));
        // Subscribing A again is ignored. It neither adds a second delivery nor moves A to the
        // front, so A still hears last.
        h.Bus.AddSubcriber(T, a);

        h.Bus.SendMessage(new Message(T, new List<object> { "3_1_3" }));
        Assert.Equal(["C", "B", "A"], log);
    }

    [Fact]
    public void UnknownRemovalsAndMessagesWithoutSubscribersChangeNothing()
    {
        using var h = new CoreHost();
        var log = new List<string>();
        var a = new Listener("A", log);
        // No one has subscribed to this type, so the removal must cope with a missing list as well
        // as with an unknown handler.
        h.Bus.RemoveSubcriber(QorvMessageType.OnGainExp, a);
        h.Bus.AddSubcriber(T, a);
        h.Bus.RemoveSubcriber(T, new Listener("X", log));
        h.Bus.SendMessage(new Message(QorvMessageType.OnDataChange));
        h.Bus.SendMessage(new Message(T));
        Assert.Equal(["A"], log);
    }

    /// <summary>
    /// A removal counts at once: when C removes B, B misses even the message being delivered. A new
    /// subscriber waits for the next message, so D is absent from the first list and leads the
    /// second. Removing C from B changes just the second list, because C has already heard the
    /// first message.
    /// </summary>
    public static TheoryData<string, string[], string[]> ReEntrancy => new()
    {
        // While C handles: what it does, who hears the first message, who hears the second.
        { "C removes itself", ["C", "B", "A"], ["B", "A"] },
        { "C removes B", ["C", "A"], ["C", "A"] },
        { "C removes A and B", ["C"], ["C"] },
        { "B removes C", ["C", "B", "A"], ["B", "A"] },
        { "C subscribes D", ["C", "B", "A"], ["D", "C", "B", "A"] },
        { "C removes A, subscribes D and E", ["C", "B"], ["E", "D", "C", "B"] },
    };

    [Theory]
    [MemberData(nameof(ReEntrancy))]
    public void HandlersMayChangeTheListWhileHandling(string what, string[] first, string[] second)
    {
        using var h = new CoreHost();
        var log = new List<string>();
        var handlers = new Dictionary<string, IMessageHandle>();
        // Limits the change to one time. Without it, C would subscribe another D during the second
        // message, and that list would no longer show the settled state.
        var done = false;
        void Act(string name)
        {
            if (done) return;
            var bus = h.Bus;
            switch ((what, name))
            {
                case ("C removes itself", "C"): bus.RemoveSubcriber(T, handlers["C"]); break;
                case ("C removes B", "C"): bus.RemoveSubcriber(T, handlers["B"]); break;
                case ("C removes A and B", "C"): bus.RemoveSubcriber(T, handlers["A"]); bus.RemoveSubcriber(T, handlers["B"]); break;
                case ("B removes C", "B"): bus.RemoveSubcriber(T, handlers["C"]); break;
                case ("C subscribes D", "C"): bus.AddSubcriber(T, new Listener("D", log)); break;
                case ("C removes A, subscribes D and E", "C"):
                    bus.RemoveSubcriber(T, handlers["A"]);
                    bus.AddSubcriber(T, new Listener("D", log));
                    bus.AddSubcriber(T, new Listener("E", log));
                    break;
                // Returns before done is set, so a listener with nothing to do does not use up the
                // single change. In "B removes C", C is called first and must leave the change to
                // B.
                default: return;
            }
            done = true;
        }
        // Subscribed in the order A, B, C, so they hear in the order C, B, A.
        foreach (var name in new[] { "A", "B", "C" })
        {
            handlers[name] = new Listener(name, log, _ => Act(name));
            h.Bus.AddSubcriber(T, handlers[name]);
        }

        h.Bus.SendMessage(new Message(T));
        Assert.Equal(first, log);
        log.Clear();
        h.Bus.SendMessage(new Message(T));
        Assert.Equal(second, log);
    }

    [Fact]
    public void ANestedMessageIsDeliveredBeforeTheOuterDeliveryGoesOn()
    {
        using var h = new CoreHost();
        var log = new List<string>();
        h.Bus.AddSubcriber(QorvMessageType.OnDataChange, new Listener("wallet", log));
        h.Bus.AddSubcriber(T, new Listener("A", log));
        h.Bus.AddSubcriber(T, new Listener("B", log, _ => h.Bus.SendMessage(new Message(QorvMessageType.OnDataChange))));
        h.Bus.SendMessage(new Message(T));
        // SendMessage delivers before it returns: the wallet hears the inner message while B is
        // still handling the outer one, and A gets its turn after that.
        Assert.Equal(["B", "wallet", "A"], log);
    }

    [Fact]
    public void DelayedMessagesWaitOnGameTimeAndStandStillWhileThGameIsPaused()
    {
        using var h = new CoreHost();
        var log = new List<string>();
        h.Bus.AddSubcriber(T, new Listener("A", log));
        h.Bus.SendMessageWithDelay(new Message(T), 1f);

        h.Host.Advance(0.5);
        // Half of the one-second delay has passed. The 5 seconds at scale 0 add nothing, and the
        // later 0.6 brings the game time to 1.1, past the delay.
        h.Host.Runtime.Clock.TimeScale = 0;
        h.Host.Advance(5);
        Assert.Empty(log);
        h.Host.Runtime.Clock.TimeScale = 1;
        h.Host.Advance(0.6);
        Assert.Equal(["A"], log);
    }

    [Fact]
    public void APlacedDelaySendMessagePublishesOnce()
    {
        using var h = new CoreHost();
        var log = new List<string>();
        h.Bus.AddSubcriber(QorvMessageType.OnGainExp, new Listener("top bar", log));
        var sender = h.Bus.Node.Parent!.AddChild("Delay").AddComponent<DelaySendMessage>();
        // Set after the component is added, which works because the delay is not fixed until
        // later. The default would otherwise apply.
        sender.delay = 2;
        sender.qorvMessageType = QorvMessageType.OnGainExp;

        h.Host.Advance(1.9);
        Assert.Empty(log);
        // Brings the total to 6.9 seconds. A timer that repeated every 2 seconds would have sent
        // three messages by then.
        h.Host.Advance(5);
        Assert.Equal(["top bar"], log);
    }

    [Fact]
    public void ASecondBusDestroysItselfAndTheFirstStays()
    {
        using var h = new CoreHost();
        var second = h.Bus.Node.Parent!.AddChild("Bus2").AddComponent<MessageManager>();
        // Here the check is on the component, and instance must still be the first bus.
        Assert.True(second.IsDestroyed);
        Assert.Same(h.Bus, MessageManager.instance);
    }

    [Fact]
    public void QorvMessageTypeKeepsItsValues()
    {
        // A member added in the middle without a value of its own would shift those after it and
        // fail here.
        Assert.Equal(4, (int)QorvMessageType.OnDataChange);
        Assert.Equal(7, (int)QorvMessageType.OnGamePlay);
        Assert.Equal(12, (int)QorvMessageType.OnCollectibleSpend);
        Assert.Equal(24, (int)QorvMessageType.OnLoadingCompleted);
        Assert.Equal(31, (int)QorvMessageType.OnBannerStateChange);
        // These five numbers must stay unused, so a new message type may not take one of them.
        Assert.DoesNotContain(Enum.GetValues<QorvMessageType>().Select(v => (int)v), v => v is 5 or 6 or 9 or 10 or 11);
    }
}
