namespace Tolvane;

/// <summary>The purchase service's front. Until the service is initialised it knows no product.</summary>
public partial class IAPManager : MonoSingleton<IAPManager>
{
    /// <summary>The store product at the catalogue index (5 starter pack, 10 Christmas pack), or null before initialisation.</summary>
    public object? GetProduct(int storeIdIndex) => null;
}
