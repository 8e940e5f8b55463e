namespace Plimsy.Engine;

/// <summary>Components of a button's object that want to know when the mouse comes over it and leaves.</summary>
public interface IHoverHandler
{
    void OnHover(bool isOver);
}
