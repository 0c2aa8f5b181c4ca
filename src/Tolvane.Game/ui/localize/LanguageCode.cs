namespace Tolvane;

/// <summary>The languages of the shipped XML string table; the member names are its element names.</summary>
public enum LanguageCode
{
    en = 0,
    kr = 1,
    jp = 2,
    ch = 3,
    de = 4,
    fr = 5,
    ru = 6,
}
