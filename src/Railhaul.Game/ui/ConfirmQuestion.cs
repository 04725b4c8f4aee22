// What a confirmation asks: the object names its dialog and buttons take, and the terms of its texts.
namespace Railhaul.Game.UI;

/// <summary>
/// The dialog is "<paramref name="Name"/>Dialog" with the buttons "<paramref name="Name"/>Confirm" and
/// "<paramref name="Name"/>Stay"; a null <paramref name="DetailTerm"/> leaves the second line out.
/// </summary>
public sealed record ConfirmQuestion(string Name, string QuestionTerm, string? DetailTerm, string ConfirmTerm)
{
    public const string StayTerm = "Dialog_stay";

    public string DialogName => Name + "Dialog";
    public string ConfirmName => Name + "Confirm";
    public string StayName => Name + "Stay";
}
