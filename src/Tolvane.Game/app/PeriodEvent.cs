/*
 * Names the period events; PeriodEventData appends the member name to a preference key.
 */
namespace Tolvane;

public enum PeriodEvent
{
    None = 0,
    Christmas = 1,
    Max = 2,
}
