namespace CustomFramework;

/// <summary>
/// The kinds of card on a card table. Only <see cref="Poker"/> cards lie in rows; a card of another kind
/// lying on the table is a drop target (<see cref="Open"/> discards, <see cref="Finish"/> finishes), and
/// dragged, its drops become requests to the scripts.
/// </summary>
public enum UIPokerType
{
    Poker = 0,
    Open = 1,
    Close = 2,
    Finish = 3,
}
