/*
 * Checks that a message sent by method name reaches the behaviours on an object. One object
 * carries two targets with a bystander between them, and each table row gives a method name, an
 * argument and the calls both targets must have recorded. The choice of overload depends on the
 * argument's runtime type.
 */
namespace ClawCrane.Platform.Tests.Core;

public class MessageTests
{
    /// <summary>
    /// The two Hit overloads let a test see which one was chosen, since they record different text.
    /// </summary>
    private sealed class Target : Behaviour
    {
        public readonly List<string> Received = new();

        public void Hit() => Received.Add("Hit()");
        public void Hit(int strength) => Received.Add($"Hit({strength})");
        private void Reset() => Received.Add("Reset()");
    }

    private sealed class Bystander : Behaviour
    {
        public int Messages;
        public void Other() => Messages++;
    }

    public static TheoryData<string, object?, string[]> Messages => new()
    {
        { "Hit", 5, ["Hit(5)"] },
        { "Hit", null, ["Hit()"] },
        { "Hit", "wrong kind", ["Hit()"] },          // no overload takes a string: the plain one answers
        { "Reset", null, ["Reset()"] },              // private methods can be bound too
        { "Missing", 5, [] },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void NamedMessageReachesTheMatchingMethodOfEveryBehaviour(string method, object? argument, string[] expected)
    {
        Target first = null!, second = null!;
        Bystander bystander = null!;
        TestWorld.Load(s =>
        {
            var o = s.Create("target");
            first = o.Add<Target>();
            bystander = o.Add<Bystander>();
            // The second target comes after the bystander, so a behaviour without the method must
            // not end the delivery.
            second = o.Add<Target>();
        }).Step();

        first.Owner.SendNamed(method, argument);

        Assert.Equal(expected, first.Received);
        Assert.Equal(expected, second.Received);
        Assert.Equal(0, bystander.Messages);
    }
}
