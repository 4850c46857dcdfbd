using Tidecast.Engine;
using Tidecast.Engine.Hosting;

namespace Tidecast.Ads;

/// <summary>Where the advertising networks are found: among the services the app added to the runtime's.</summary>
public static class AdServicesAccess
{
    extension(PlatformServices services)
    {
        /// <summary>The advertising networks added to these services.</summary>
        public AdServices Ads => services.Get<AdServices>();
    }

    extension(HeadlessHost host)
    {
        /// <summary>The advertising networks of the headless run.</summary>
        public AdServices Ads => host.Runtime.Services.Get<AdServices>();
    }
}
