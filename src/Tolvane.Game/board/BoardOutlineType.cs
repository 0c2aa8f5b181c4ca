namespace Tolvane;

/// <summary>
/// Frame piece kinds; the value indexes the frame piece templates. Round kinds are outer corners, LT to RB
/// inner corners, HT to VR straight stretches, LT_RB and RT_LB two cells touching at a corner, the Edge
/// kinds the digging mode's outer corners.
/// </summary>
public enum BoardOutlineType
{
    Null = -1,
    LT = 0,
    RoundLT = 1,
    RT = 2,
    RoundRT = 3,
    LB = 4,
    RoundLB = 5,
    RB = 6,
    RoundRB = 7,
    HT = 8,
    HB = 9,
    VL = 10,
    VR = 11,
    LT_RB = 12,
    RT_LB = 13,
    LT_Edge = 14,
    RT_Edge = 15,
    LB_Edge = 16,
    RB_Edge = 17,
    Max = 18,
}
