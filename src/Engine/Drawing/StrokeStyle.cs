namespace Somersault.Engine.Drawing;

public enum LineCap { Butt, Round }

public enum LineJoin { Miter, Round }

/// <summary>How a path's outline is drawn: its width, and the shape of its ends and corners.</summary>
public readonly record struct StrokeStyle(float Width, LineCap Cap = LineCap.Butt, LineJoin Join = LineJoin.Miter);
