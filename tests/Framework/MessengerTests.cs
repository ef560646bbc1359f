/*
 * These tests pin down the contract of the messenger, which finds listeners by event name: one
 * signature per event, calls in the order of adding, exact error texts, and changes made during a
 * broadcast. EventMessenger uses the same table with enumeration names as keys. That table is
 * static, so the constructor clears it, and xUnit runs the constructor before each test. Handlers
 * write to m_calls, and its content and order show who was called.
 */
using Zef;
using Zef.Internal;

namespace Quorvex.Tests.Framework;

public sealed class MessengerTests
{
    private readonly List<string> m_calls = [];

    public MessengerTests() => MessengerInternal.Clear();

    private void Ping() => m_calls.Add("ping");

    private void Pong() => m_calls.Add("pong");

    [Fact]
    public void ListenersOfEachArityReceiveTheArgumentsInTheOrderAdded()
    {
        // Each arity gets its own event name, since one event accepts only one signature. Ping and
        // Pong share theirs, which shows the order of adding.
        Messenger.AddListener("zero", Ping);
        Messenger.AddListener("zero", Pong);
        Messenger<int>.AddListener("one", a => m_calls.Add("one " + a));
        Messenger<int, string>.AddListener("two", (a, b) => m_calls.Add($"two {a} {b}"));
        Messenger<int, string, bool>.AddListener("three", (a, b, c) => m_calls.Add($"three {a} {b} {c}"));

        Messenger.Broadcast("zero");
        Messenger<int>.Broadcast("one", 1);
        Messenger<int, string>.Broadcast("two", 2, "b");
        Messenger<int, string, bool>.Broadcast("three", 3, "c", true);

        Assert.Equal(["ping", "pong", "one 1", "two 2 b", "three 3 c True"], m_calls);
    }

    [Fact]
    public void ResultsAreHandedToTheResultCallbackRightAfterEachListener()
    {
        // A lambda that returns a value registers a listener with a result. For the argument 3 the
        // two give 9 and -3.
        Messenger<int>.AddListener("square", a =>
        {
            m_calls.Add("listener 1");
            return a * a;
        });
        Messenger<int>.AddListener("square", a =>
        {
            m_calls.Add("listener 2");
            return -a;
        });
        Messenger.AddListener("answer", () => 42);

        Messenger<int>.Broadcast<int>("square", 3, r => m_calls.Add("result " + r));
        Messenger.Broadcast<int>("answer", r => m_calls.Add("answer " + r), MessengerMode.DONT_REQUIRE_LISTENER);

        // Results alternate with listeners, so the callback runs between the calls and not after
        // the whole round.
        Assert.Equal(["listener 1", "result 9", "listener 2", "result -3", "answer 42"], m_calls);
    }

    [Fact]
    public void AddingAListenerOfAnotherSignatureIsRefused()
    {
        Messenger<int>.AddListener("score", _ => { });

        var error = Assert.Throws<ListenerException>(() => Messenger<string>.AddListener("score", _ => { }));

        // The message uses runtime type names, so int appears as Int32 and string as String.
        Assert.Equal("Attempting to add listener with inconsistent signature for event type score. Current listeners have type Action<Int32> and listener being added has type Action<String>", error.Message);
        // Same arguments, but a result: also another signature.
        Assert.Throws<ListenerException>(() => Messenger<int>.AddListener("score", a => a));
    }

    [Fact]
    public void RemovalErrorsNameTheEventAndTheSignatures()
    {
        // Two different errors are told apart: an event without listeners, and a known event whose
        // listeners have another signature.
        var unknown = Assert.Throws<ListenerException>(() => Messenger.RemoveListener("nothing", Ping));
        Assert.Equal("Attempting to remove listener for type nothing but Messenger doesn't know about this event type.", unknown.Message);

        Messenger.AddListener("tick", Ping);
        var inconsistent = Assert.Throws<ListenerException>(() => Messenger<float>.RemoveListener("tick", _ => { }));
        Assert.Equal("Attempting to remove listener with inconsistent signature for event type tick. Current listeners have type Action and listener being removed has type Action<Single>", inconsistent.Message);
    }

    [Fact]
    public void RemovingTheLastListenerForgetsTheEvent()
    {
        Messenger.AddListener("tick", Ping);
        Messenger.RemoveListener("tick", Ping);

        // The error is the one for an unknown event, so the removal dropped the whole entry and
        // did not leave an empty one behind.
        var error = Assert.Throws<ListenerException>(() => Messenger.RemoveListener("tick", Ping));
        Assert.Contains("doesn't know about this event type", error.Message, StringComparison.Ordinal);
        // Now free for another signature.
        Messenger<int>.AddListener("tick", _ => m_calls.Add("int tick"));
        Messenger<int>.Broadcast("tick", 0);
        Assert.Equal(["int tick"], m_calls);
    }

    [Fact]
    public void RemovingAListenerThatIsNotThereChangesNothing()
    {
        Messenger.AddListener("tick", Ping);

        // The event is known and Pong has the right signature, so this is no error, unlike removal
        // from an unknown event.
        Messenger.RemoveListener("tick", Pong);
        Messenger.Broadcast("tick");

        Assert.Equal(["ping"], m_calls);
    }

    [Fact]
    public void TheSameListenerAddedTwiceIsCalledTwiceAndOneRemovalLeavesOne()
    {
        Messenger.AddListener("tick", Ping);
        Messenger.AddListener("tick", Pong);
        Messenger.AddListener("tick", Ping);
        Messenger.Broadcast("tick");
        Assert.Equal(["ping", "pong", "ping"], m_calls);

        // The last occurrence goes: the order of the rest is kept.
        Messenger.RemoveListener("tick", Ping);
        m_calls.Clear();
        Messenger.Broadcast("tick");
        // From ping, pong, ping the last goes. Removing the first instead would leave pong, ping.
        Assert.Equal(["ping", "pong"], m_calls);
    }

    [Fact]
    public void BroadcastModesDecideWhetherAMissingListenerIsAnError()
    {
        // Without a mode a listener is required, just as with REQUIRE_LISTENER below.
        var error = Assert.Throws<BroadcastException>(() => Messenger.Broadcast("silence"));
        Assert.Equal("Broadcasting message silence but no listener found.", error.Message);
        Assert.Throws<BroadcastException>(() => Messenger<int>.Broadcast("silence", 1, MessengerMode.REQUIRE_LISTENER));

        Messenger.Broadcast("silence", MessengerMode.DONT_REQUIRE_LISTENER);
        // With no listener there is no result, so the callback is not called either.
        Messenger<int, int>.Broadcast<int>("silence", 1, 2, _ => m_calls.Add("result"), MessengerMode.DONT_REQUIRE_LISTENER);
        Assert.Empty(m_calls);
    }

    [Fact]
    public void BroadcastingWithAnotherSignatureThanTheListenersIsAnError()
    {
        Messenger<int>.AddListener("hit", _ => { });

        // DONT_REQUIRE_LISTENER excuses only a missing listener; listeners of another signature
        // are still an error.
        var error = Assert.Throws<BroadcastException>(() => Messenger.Broadcast("hit", MessengerMode.DONT_REQUIRE_LISTENER));
        Assert.Equal("Broadcasting message hit but listeners have a different signature than the broadcaster.", error.Message);
        // The argument matches, but the broadcast expects a bool and the listener returns nothing,
        // which also counts as another signature.
        Assert.Throws<BroadcastException>(() => Messenger<int>.Broadcast<bool>("hit", 1, _ => { }));
    }

    [Fact]
    public void ChangesDuringABroadcastApplyFromTheNextOne()
    {
        // Declared first and assigned after, so that the lambda can name itself when it removes
        // itself.
        Action? selfRemoving = null;
        selfRemoving = () =>
        {
            m_calls.Add("self");
            Messenger.RemoveListener("turn", selfRemoving!);
        };
        Messenger.AddListener("turn", () =>
        {
            m_calls.Add("first");
            Messenger.AddListener("turn", Pong);
        });
        Messenger.AddListener("turn", selfRemoving);
        Messenger.AddListener("turn", Ping);

        Messenger.Broadcast("turn");
        // The round runs on the listeners present at its start: the Pong added by the first
        // listener is not called yet, and the self-removal does not make the round skip Ping.
        Assert.Equal(["first", "self", "ping"], m_calls);

        m_calls.Clear();
        Messenger.Broadcast("turn");
        // The Pong added in the first round is called now. The first listener has just added
        // another, which would be heard only in a third round, so pong appears once.
        Assert.Equal(["first", "ping", "pong"], m_calls);
    }

    [Fact]
    public void AListenerRemovedByAnEarlierOneIsStillCalledInThatBroadcast()
    {
        Messenger.AddListener("turn", () =>
        {
            m_calls.Add("remover");
            Messenger.RemoveListener("turn", Ping);
        });
        Messenger.AddListener("turn", Ping);

        Messenger.Broadcast("turn");
        Messenger.Broadcast("turn");

        // Ping is still called in the first round and is gone in the second. There the remover
        // tries again without an error, because its own entry keeps the event known.
        Assert.Equal(["remover", "ping", "remover"], m_calls);
    }

    [Fact]
    public void GameEventsAreNamedByTheirEnumerationValues()
    {
        // One listener is added by string and the other by enumeration value, and each is then
        // reached from the opposite side, so both share one table.
        Messenger.AddListener("Pause", Ping);
        EventMessenger<Message>.AddListener(Message.Resume, Pong);

        EventMessenger<Message>.Broadcast(Message.Pause, MessengerMode.DONT_REQUIRE_LISTENER);
        Messenger.Broadcast("Resume");
        EventMessenger<Message>.Broadcast(Message.BallRecoveryCompleted, MessengerMode.DONT_REQUIRE_LISTENER);
        EventMessenger<Message>.RemoveListener(Message.Resume, Pong);
        EventMessenger<Message>.Broadcast(Message.Resume, MessengerMode.DONT_REQUIRE_LISTENER);

        Assert.Equal(["ping", "pong"], m_calls);
        // Pong was the only listener for Resume, so after its removal the default mode throws.
        Assert.Throws<BroadcastException>(() => EventMessenger<Message>.Broadcast(Message.Resume));
    }

    [Fact]
    public void TheGameEventsAreTheTwentyOneInOrder()
    {
        string[] expected =
        [
            "OpenLeaderboards", "OpenAchievements", "GameStart", "OptionChanged", "LanguageChanged", "UpdateAssets",
            "UpdateAchievements", "Pause", "Resume", "PrepareToPlay", "StartPlay", "StartPhase", "EndPhase",
            "ResultSuccess", "ResultFailed", "ReplayLevel", "NextLevel", "UpdateLauncher", "LaunchTheBall", "SpeedUp",
            "BallRecoveryCompleted",
        ];

        // Names and numbers are both fixed, from 0 for OpenLeaderboards to 20 for
        // BallRecoveryCompleted; a message inserted in the middle would shift those after it.
        Assert.Equal(expected, Enum.GetNames<Message>());
        Assert.Equal(Enumerable.Range(0, 21), Enum.GetValues<Message>().Select(m => (int)m));
    }

    [Fact]
    public void TheFrameworksOwnEventsAreGameMessagesByName()
    {
        foreach (var own in Enum.GetValues<FrameworkMessage>())
        {
            // Matched by name and not by number, since the messenger's key is the name and the two
            // enumerations may number their values differently.
            Assert.True(Enum.TryParse(own.ToString(), out Message game), own + " is no game message");
            EventMessenger<FrameworkMessage>.AddListener(own, Ping);
            // The default mode throws if the listener added under the framework's enumeration is
            // not found under the game's.
            EventMessenger<Message>.Broadcast(game);
            EventMessenger<FrameworkMessage>.RemoveListener(own, Ping);
        }

        Assert.Equal(Enum.GetValues<FrameworkMessage>().Length, m_calls.Count);
    }

    [Fact]
    public void ANewWorldStartsWithoutTheListenersOfTheOldOne()
    {
        _ = new Engine.Hosting.HeadlessHost();
        Messenger.AddListener("tick", Ping);

        // Building a world empties the listener table, so the broadcast below has to allow for
        // there being no listener.
        _ = new Engine.Hosting.HeadlessHost();
        Messenger.Broadcast("tick", MessengerMode.DONT_REQUIRE_LISTENER);

        Assert.Empty(m_calls);
    }
}
