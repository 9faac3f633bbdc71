namespace Somersault.Game.Foundation;

/// <summary>
/// Trace event names made of a prefix and a name ("pose:pullPose"), made once each: the events
/// of play come every few frames and the trace should not make a string for each.
/// </summary>
public static class TraceNames
{
    private static readonly Dictionary<(string Prefix, string Name), string> made = new();

    public static string Of(string prefix, string name)
    {
        lock (made)
        {
            if (!made.TryGetValue((prefix, name), out var text)) made[(prefix, name)] = text = prefix + name;
            return text;
        }
    }
}
