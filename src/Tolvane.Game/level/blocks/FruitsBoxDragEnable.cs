using Tolvane.Engine;

namespace Tolvane;

/// <summary>What the fruits-box drag chain can take: a fruits box or a piece, and the cell it belongs to.</summary>
public sealed class FruitsBoxDragEnable : Behaviour
{
    public enum PutType { None = 0, FruitsBox = 1, Chip = 2 }

    public Slot? parentSlot;
    public PutType putType;

    protected override void Start()
    {
        if (gameObject.GetComponent<FruitsBox>() != null) putType = PutType.FruitsBox;
        else if (gameObject.GetComponent<Chip>() != null) putType = PutType.Chip;
    }

    public void SetParentSlot()
    {
        switch (putType)
        {
            case PutType.Chip:
                parentSlot = gameObject.GetComponent<Chip>()?.parentSlot?.slot;
                break;
            case PutType.FruitsBox:
                parentSlot = gameObject.GetComponent<FruitsBox>()?.slot;
                break;
        }
    }
}
