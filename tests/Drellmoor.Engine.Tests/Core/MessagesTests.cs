/*
 * Checks that a message reaches a component's method by object name and method name, and that an
 * unknown method or object returns false and logs a warning.
 */
using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Tests.Core;

public class MessagesTests
{
    private sealed class Receiver : Component
    {
        public List<string> Got { get; } = new();

        public void GetAndroidMsg(string text) => Got.Add(text);
    }

    [Fact]
    public void Send_CallsOperationByName_AndLogsWhatCannotBeDelivered()
    {
        Receiver? r = null;
        var world = new TestWorld(s => r = s.CreateObject("Util").AddComponent<Receiver>());
        Assert.True(world.Engine.Messages.Send("Util", "GetAndroidMsg", "addcoin"));
        Assert.Equal(["addcoin"], r!.Got);

        Assert.False(world.Engine.Messages.Send("Util", "NoSuchThing", "x"));
        Assert.False(world.Engine.Messages.Send("Nobody", "GetAndroidMsg", "x"));
        // One warning comes from the missing method and one from the missing object.
        Assert.Equal(2, world.Engine.Log.WarningCount);
        Assert.Equal(["addcoin"], r.Got);
    }
}
