namespace Quorimel.Game.Tracing.Book;

// How a stroke turns the finger's position into a fill.
public enum FillMethod { Radial = 0, Linear = 1, Point = 2 }

// Which side of a straight stroke's layout rectangle runs along the bar.
public enum ShapeType { Horizontal = 0, Vertical = 1 }
