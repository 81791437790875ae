namespace Quaymarrow.Desktop.Screens;

/// <summary>
/// One screen of the tour: its file name, the caption under its tile, what is stored before the
/// game starts, what it must show once reached, and the way there.
/// </summary>
internal sealed record TourScreen(string Name, string Caption, TourStart Start, ScreenCheck Shows, params Leg[] Route);

/// <summary>
/// How the game starts for one screen: a fresh data folder holding <paramref name="Stored"/> progress,
/// the development start at <paramref name="Level"/> when given, and the local promotion server when
/// <paramref name="Promotion"/> is set (every other screen has none, so no splash gets in its way).
/// </summary>
internal sealed record TourStart(int? Level = null, bool Promotion = false, params (string Key, int Value)[] Stored);
