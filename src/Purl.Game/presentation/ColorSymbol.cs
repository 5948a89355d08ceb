namespace Purl.Game;

/// <summary>
/// The small shape that goes with each yarn colour, so a colour can be told without seeing it.
/// Content names them in lower case ("heart").
/// </summary>
public enum ColorSymbol { Heart, Star, Drop, Leaf, Flower, Moon, Circle, Square, Triangle, Diamond }
