/*
 * Holds one entry of FB_Friends.data; the initializers keep its fields non-null until something is
 * assigned.
 */
namespace Tolvane;

public sealed class FB_Friends_Data
{
    public string first_name = "";
    public string id = "";
    public FB_Friends_Picture picture = new();
}
