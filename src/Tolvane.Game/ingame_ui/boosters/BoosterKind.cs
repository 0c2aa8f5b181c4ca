using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// One booster kind and what the game reads of it outside its class.
/// </summary>
/// <param name="StockKey">Where its stock is kept and saved (<c>booster_</c> + key); never changes once shipped.</param>
/// <param name="PriceRow">Its packs' row of the item table; None for a kind bought on its own button.</param>
/// <param name="Name">Its name in analytics events.</param>
/// <param name="StoreTitle">The language keys of the in-level store's title and text for it; null when the store does not sell it.</param>
/// <param name="Guide">The language key of the guide's line while it is armed; empty for none.</param>
/// <param name="Icon">Its button's picture.</param>
/// <param name="Bought">The flight of a bought pack toward its button.</param>
/// <param name="AddTo">Puts the kind's component on its button.</param>
public sealed record BoosterKind(
    Booster.BoosterType Type,
    int StockKey,
    ServerItemIndex PriceRow,
    string Name,
    string? StoreTitle,
    string? StoreText,
    string Guide,
    string Icon,
    SpawnStringEffectType Bought,
    Func<SceneObject, Booster> AddTo);
