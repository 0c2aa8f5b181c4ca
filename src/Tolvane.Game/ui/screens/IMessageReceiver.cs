namespace Tolvane;

/// <summary>A component that answers a message button on its object by the message's name.</summary>
public interface IMessageReceiver
{
    void OnMessage(string message);
}
