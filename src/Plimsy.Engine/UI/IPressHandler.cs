namespace Plimsy.Engine;

/// <summary>Components of a pressed button's object that want to know when it is held and let go.</summary>
public interface IPressHandler
{
    void OnPress(bool isPressed);
}
