namespace Waystop.Game.Autoplay;

/// <summary>
/// One thing the player can buy now. <see cref="Price"/> is what the tap charges; <see cref="Outlay"/>
/// what it takes in all before <see cref="Gain"/> is earned (a permit and its floor), with
/// <see cref="Wait"/> seconds of countdown on top. The gain is in gold per round: one car
/// served on every open floor.
/// </summary>
public sealed record Purchase(string Name, double Price, double Outlay, double Gain, double Wait, Errand Errand)
{
    public static Purchase Of(string name, double price, double gain, Errand errand) => new(name, price, price, gain, 0, errand);

    /// <summary>
    /// Seconds until it has paid for itself: saving up for it with <paramref name="available"/>
    /// gold at <paramref name="income"/> per second, any countdown, then earning its outlay back
    /// at <paramref name="roundsPerSecond"/>.
    /// </summary>
    public double Payback(double available, double income, double roundsPerSecond)
    {
        if (Gain <= 0) return double.PositiveInfinity;
        var saving = Math.Max(0, Outlay - available) / Math.Max(income, 1e-9);
        return saving + Wait + Outlay / (Gain * roundsPerSecond);
    }
}
