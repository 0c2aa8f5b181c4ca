namespace Tolvane;

/// <summary>The names of an enum's members, as <see cref="Enum.GetName{TEnum}(TEnum)"/> gives them, in a table of its own.</summary>
public static class EnumNames<T> where T : struct, Enum
{
    static readonly Dictionary<T, string> Names = Build();

    static Dictionary<T, string> Build()
    {
        var values = Enum.GetValues<T>();
        var names = new Dictionary<T, string>(values.Length);
        foreach (var v in values) names.TryAdd(v, Enum.GetName(v)!);
        return names;
    }

    /// <summary>The member's name; a value no member has gets its number, as <c>ToString</c> writes it.</summary>
    public static string Of(T value) => Names.TryGetValue(value, out var name) ? name : value.ToString();
}
