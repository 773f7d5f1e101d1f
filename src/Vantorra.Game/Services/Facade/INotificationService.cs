namespace Vantorra.Game.Services.Facade;

/// <summary>What the facade asks of the notification service, when it is running.</summary>
public interface INotificationService
{
    void ToastMessage(string msg);
}
