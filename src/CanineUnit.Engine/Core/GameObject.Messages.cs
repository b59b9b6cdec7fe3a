namespace CanineUnit.Engine;

public sealed partial class GameObject
{
    /// <summary>Calls the public method of that name on every component of this object; no receiver is fine.</summary>
    public void SendMessage(string methodName, object? argument = null) =>
        MessageDispatch.Send(this, methodName, argument);

    /// <summary>Sends the message to this object and every active descendant.</summary>
    public void BroadcastMessage(string methodName, object? argument = null) =>
        Broadcast(MessageDispatch.TableFor(methodName), argument);

    private void Broadcast(MessageDispatch.Table table, object? argument)
    {
        MessageDispatch.Send(this, table, argument);
        foreach (var child in Transform.children.ToArray())
            if (child.GameObject.ActiveInHierarchy) child.GameObject.Broadcast(table, argument);
    }

    /// <summary>Sends the message to this object and each of its parents.</summary>
    public void SendMessageUpwards(string methodName, object? argument = null)
    {
        var table = MessageDispatch.TableFor(methodName);
        for (var t = Transform; t is not null; t = t.Parent)
            MessageDispatch.Send(t.GameObject, table, argument);
    }
}
