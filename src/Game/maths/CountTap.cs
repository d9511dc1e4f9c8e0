using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Game.Maths;

// On a picture to count: a tap bounces it and says its place in the count.
public sealed class CountTap : Component, IPointerDownHandler
{
    public MathSceneManager? manager;

    public void OnPointerDown(Vector2 screen) => manager?.CountPicture(Owner);
}
