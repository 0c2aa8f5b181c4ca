namespace Tolvane;

/// <summary>An obstacle that the road's milk frees when it reaches its cell (rescue friends, connection objects).</summary>
public interface IRoadRescue
{
    void Rescue();
}
