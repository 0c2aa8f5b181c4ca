namespace Tolvane;

// The level's goal mode; `Tolvane` is the road mode (the road fills with milk from gate to exit).
public enum GoalTarget
{
    NotAssign = -1,
    Score = 0,
    BringDown = 1,
    Tolvane = 2,
    RescueVS = 3,
    RescueMouse = 4,
    RescueGingerMan = 5,
    BonusRoulette = 6,
    BonusScore = 7,
    Jelly = 8,
    Digging = 9,
    CollectCracker = 10,
    Max = 11,
}
