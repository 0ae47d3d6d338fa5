/*
 * Selects how FingerQueue applies a queued event; moves and lifts of untracked fingers are
 * dropped.
 */
namespace Ragbox.Desktop.Input;

public enum FingerAction
{
    Down,
    Move,
    Up,
}
