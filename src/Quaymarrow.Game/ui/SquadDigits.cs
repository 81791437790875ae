using Quaymarrow.Core;
namespace Quaymarrow.Ui;

/// <summary>The squad a <see cref="PlayeData.GetCharacterLevel"/> stands for, read as base-5 digits.</summary>
public readonly record struct SquadDigits(int Threes, int Twos, int Ones)
{
    /// <summary>Threes are not capped: there is no level above 3 to merge into.</summary>
    public static SquadDigits Decode(int characterLevel) =>
        new(characterLevel / 25, characterLevel % 25 / 5, characterLevel % 25 % 5);
}
