/*
 * Asks for a yes or no on one product and passes the answer to the callback given at construction.
 * Button taps, Confirm and Cancel all end in Answer, which closes the dialog before it reports.
 */
namespace Tolvane.Engine;

/// <summary>The simulated store's request to the player to confirm a purchase: buy or cancel, answered once.</summary>
public sealed class PurchaseConfirmation : PlatformDialog
{
    readonly Action<PurchaseConfirmation, bool> _answer;
    readonly string _message;

    internal PurchaseConfirmation(StoreProduct product, string title, Action<PurchaseConfirmation, bool> answer)
    {
        this.product = product;
        _answer = answer;
        _message = $"{title}\n{product.localizedPriceString}\n(simulated store: no money is charged)";
    }

    public StoreProduct product { get; }
    public bool isAnswered { get; private set; }

    public override string title => "Confirm purchase";
    public override string message => _message;
    public override int buttonCount => 2;
    public override string GetButtonLabel(int index) => index == 0 ? "Buy" : "Cancel";

    protected internal override void OnButton(int index)
    {
        if (index == 0) Confirm();
        else Cancel();
    }

    public void Confirm() => Answer(true);
    public void Cancel() => Answer(false);

    void Answer(bool confirmed)
    {
        if (isAnswered) return;
        // Set before the callback runs, so a Confirm or Cancel made from inside it does nothing.
        isAnswered = true;
        // Closed first, so the callback already sees this dialog gone.
        PlatformDialogs.Close(this);
        _answer(this, confirmed);
    }
}
