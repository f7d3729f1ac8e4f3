using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace CountCoach.BackupServer.Storage;

/// <summary>Healthy while the database answers; a load balancer takes an instance out when it does not.</summary>
public sealed class DatabaseHealthCheck(IBackupStore store) : IHealthCheck
{
    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancellationToken = default)
    {
        try
        {
            return await store.IsReachableAsync(cancellationToken)
                ? HealthCheckResult.Healthy()
                : HealthCheckResult.Unhealthy("The database gave no answer.");
        }
        catch (Exception ex) when (ex is System.Data.Common.DbException or TimeoutException or IOException)
        {
            return HealthCheckResult.Unhealthy("The database cannot be reached.", ex);
        }
    }
}
