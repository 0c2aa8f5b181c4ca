namespace Tolvane;

/// <summary>The device's language as the game tells them apart.</summary>
public enum SystemLanguage
{
    Unknown = 0,
    English,
    French,
    German,
    Italian,
    Japanese,
    Korean,
    Portuguese,
    Spanish,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Russian,
    Dutch,
    Polish,
    Turkish,
    Arabic,
    Thai,
    Vietnamese,
    Indonesian,
}
