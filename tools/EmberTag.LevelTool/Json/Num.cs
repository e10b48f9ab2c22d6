using System.Globalization;

namespace EmberTag.LevelTool.Json;

/// <summary>
/// A layout number that remembers whether it was written as a whole number or a decimal one, and
/// keeps that through arithmetic the way the content has always been written: whole with whole
/// stays whole, anything with a decimal becomes decimal, and division is always decimal. So an
/// arena 36 wide writes <c>36</c> while one 35.0 wide writes <c>35.0</c>, as the shipped files do.
/// </summary>
public readonly record struct Num(double Value, bool IsDecimal)
{
    public static implicit operator Num(int value) => new(value, false);

    public static implicit operator Num(double value) => new(value, true);

    public static Num operator +(Num a, Num b) => new(a.Value + b.Value, a.IsDecimal || b.IsDecimal);

    public static Num operator -(Num a, Num b) => new(a.Value - b.Value, a.IsDecimal || b.IsDecimal);

    public static Num operator *(Num a, Num b) => new(a.Value * b.Value, a.IsDecimal || b.IsDecimal);

    public static Num operator /(Num a, Num b) => new(a.Value / b.Value, true);

    // A whole zero stays +0 when negated; a decimal one becomes -0.0, which decides which side of
    // the axis an angle falls on.
    public static Num operator -(Num a) => a.IsDecimal ? new(-a.Value, true) : new(0 - a.Value, false);

    public static bool operator <(Num a, Num b) => a.Value < b.Value;

    public static bool operator >(Num a, Num b) => a.Value > b.Value;

    public static bool operator <=(Num a, Num b) => a.Value <= b.Value;

    public static bool operator >=(Num a, Num b) => a.Value >= b.Value;

    /// <summary>The larger of two, the first on a tie.</summary>
    public static Num Max(Num a, Num b) => b.Value > a.Value ? b : a;

    /// <summary>The smaller of two, the first on a tie.</summary>
    public static Num Min(Num a, Num b) => b.Value < a.Value ? b : a;

    public override string ToString() => IsDecimal
        ? DecimalText.Format(Value)
        : ((long)Value).ToString(CultureInfo.InvariantCulture);
}
