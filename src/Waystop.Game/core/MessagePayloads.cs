using System.Globalization;
using System.Numerics;

namespace Waystop.Game;

/// <summary><see cref="SendType.AddCoin"/>: income credited to a factory's pot.</summary>
public readonly record struct CoinCredit(int FactoryId, double Amount) : IMessagePayload<CoinCredit>
{
    public object[] ToArgs() => [FactoryId, Amount];

    public static CoinCredit FromArgs(object[] args) => new(Payload.Int(args, 0), Payload.Number(args, 1));
}

/// <summary><see cref="SendType.GoldChange"/>: the change asked for and the balance after it.</summary>
public readonly record struct GoldChanged(double Change, double Balance) : IMessagePayload<GoldChanged>
{
    public object[] ToArgs() => [Change, Balance];

    public static GoldChanged FromArgs(object[] args) => new(Payload.Number(args, 0), Payload.Number(args, 1));
}

/// <summary><see cref="SendType.MissionValueAdd"/>: progress towards side missions of a kind (factory 0: any).</summary>
public readonly record struct MissionProgress(MissionType Type, double Value, int FactoryId) : IMessagePayload<MissionProgress>
{
    public object[] ToArgs() => [Type, Value, FactoryId];

    public static MissionProgress FromArgs(object[] args) =>
        new((MissionType)Payload.Int(args, 0), Payload.Number(args, 1), Payload.Int(args, 2));
}

/// <summary><see cref="SendType.GoldMissionValueAdd"/>: progress towards a factory's gold missions.</summary>
public readonly record struct GoldMissionProgress(GoldMissionType Type, double Value, int FactoryId, int Index)
    : IMessagePayload<GoldMissionProgress>
{
    public object[] ToArgs() => [Type, Value, FactoryId, Index];

    public static GoldMissionProgress FromArgs(object[] args) =>
        new((GoldMissionType)Payload.Int(args, 0), Payload.Number(args, 1), Payload.Int(args, 2), Payload.Int(args, 3));
}

/// <summary><see cref="SendType.FlyText"/>: a gain to show as a floating text where it was earned.</summary>
public readonly record struct FlyTextAt(double Amount, Vector3 Position) : IMessagePayload<FlyTextAt>
{
    public object[] ToArgs() => [Amount, Position];

    public static FlyTextAt FromArgs(object[] args) => new(Payload.Number(args, 0), (Vector3)args[1]);
}

/// <summary><see cref="SendType.AddAchievement"/>: boxes loaded onto a car on a floor of a factory.</summary>
public readonly record struct AchievementReport(AchievementType Type, int Floor, int Count, int FactoryId) : IMessagePayload<AchievementReport>
{
    public object[] ToArgs() => [Type, Floor, Count, FactoryId];

    public static AchievementReport FromArgs(object[] args) =>
        new((AchievementType)Payload.Int(args, 0), Payload.Int(args, 1), Payload.Int(args, 2), Payload.Int(args, 3));
}

/// <summary>
/// <see cref="SendType.AddParkCar"/>, <see cref="SendType.RemoveParkCar"/> and
/// <see cref="SendType.RemoveCar"/>: the car that parked, left its bay or drove off.
/// </summary>
public readonly record struct CarMoved(CarView Car) : IMessagePayload<CarMoved>
{
    public object[] ToArgs() => [Car];

    public static CarMoved FromArgs(object[] args) => new((CarView)args[0]);
}

/// <summary><see cref="SendType.AddCar"/>: a bay asks for its next car.</summary>
public readonly record struct CarRequest(ParkingSpaceView Space) : IMessagePayload<CarRequest>
{
    public object[] ToArgs() => [Space];

    public static CarRequest FromArgs(object[] args) => new((ParkingSpaceView)args[0]);
}

/// <summary><see cref="SendType.SetMoveGas"/>: a factory's gas lane closes behind a car or opens again.</summary>
public readonly record struct GasLane(int FactoryId, bool Open) : IMessagePayload<GasLane>
{
    public object[] ToArgs() => [FactoryId, Open];

    public static GasLane FromArgs(object[] args) => new(Payload.Int(args, 0), args.Length > 1 && args[1] is true);
}

/// <summary><see cref="SendType.DroneTimeOpen"/>: a hired drone's time started or ran out.</summary>
public readonly record struct DroneTime(bool Open, int Slot) : IMessagePayload<DroneTime>
{
    public object[] ToArgs() => [Open, Slot];

    public static DroneTime FromArgs(object[] args) =>
        new(args.Length > 0 && args[0] is true, args.Length > 1 ? Payload.Int(args, 1) : 0);
}

/// <summary><see cref="SendType.FactoryCoinChange"/>: the pot of a factory changed.</summary>
public readonly record struct FactoryCoin(int FactoryId) : IMessagePayload<FactoryCoin>
{
    public object[] ToArgs() => [FactoryId];

    public static FactoryCoin FromArgs(object[] args) => new(args.Length > 0 ? Payload.Int(args, 0) : 0);
}

/// <summary>Reads the numbers of an argument array, whatever number type the sender used.</summary>
internal static class Payload
{
    public static int Int(object[] args, int index) => Convert.ToInt32(args[index], CultureInfo.InvariantCulture);

    public static double Number(object[] args, int index) => Convert.ToDouble(args[index], CultureInfo.InvariantCulture);
}
