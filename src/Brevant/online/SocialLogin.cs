using Brevant.Engine;

namespace Brevant.Online;

/// <summary>The social-login SDK of the run: the desktop's name dialog unless another was registered (tests do).</summary>
public static class SocialLogin
{
    public static ISocialLoginSdk Sdk
    {
        get
        {
            var services = Runtime.Current?.Services;
            if (services == null) return new LocalSocialLogin();
            var found = services.Get<ISocialLoginSdk>();
            if (found == null) services.Set(found = new LocalSocialLogin());
            return found;
        }
        set => Runtime.Current?.Services.Set(value);
    }
}
