namespace Zorvan.Economy;

/// <summary>The reward a caller asks an advert for.</summary>
public static class RewardCodes
{
    public const int FreeCoins = 0, OneTire = 1, TestDrive = 2, Repair = 3, FullTank = 4, GaragePlace = 5, FreeBox = 6, FreeCard1 = 7, FreeCard2 = 8;
}
