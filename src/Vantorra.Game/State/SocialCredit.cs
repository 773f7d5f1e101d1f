namespace Vantorra.Game.State;

/// <summary>The one-time coin credits for social actions, each remembered under a stored key of its own.</summary>
public enum SocialCredit
{
    SignInGoogle,
    SignInFacebook,
    WhatsAppGroup,
    WhatsAppNormal,
    SubscribeChannel,
}
