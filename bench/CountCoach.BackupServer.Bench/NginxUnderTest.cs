/*
 * Runs nginx on the server's cores with a configuration written into the scratch folder.
 * StartAsync returns only after the document has been served once, so a caller can start load at
 * once. The caller must dispose the instance before deleting the folder, since nginx keeps its
 * files there.
 */
using System.Diagnostics;

namespace CountCoach.BackupServer.Bench;

/// <summary>nginx serving the same document as a static file, the ceiling the server's downloads are held against.</summary>
internal sealed class NginxUnderTest : IDisposable
{
    private readonly Process _process;

    private NginxUnderTest(Process process, Uri address)
    {
        _process = process;
        Address = address;
    }

    public Uri Address { get; }

    public static async Task<NginxUnderTest> StartAsync(string cores, int workers, string folder, byte[] document, string fileName)
    {
        // Mirrors the backup server's download path below the web root, so one path fits both
        // servers.
        var files = Path.Combine(folder, "www", "usergamedata", "data");
        Directory.CreateDirectory(files);
        await File.WriteAllBytesAsync(Path.Combine(files, fileName), document);
        var port = Commands.FreeLoopbackPort();
        var config = Path.Combine(folder, "nginx.conf");
        // With $$, single braces stay as nginx's own and only double braces are filled in. The
        // pid, error log and temporary paths all point into the scratch folder.
        await File.WriteAllTextAsync(config, $$"""
            worker_processes {{workers}};
            pid {{folder}}/nginx.pid;
            error_log {{folder}}/nginx-error.log;
            events { worker_connections 4096; }
            http {
                access_log off;
                sendfile on;
                keepalive_requests 1000000;
                default_type text/plain;
                client_body_temp_path {{folder}}/body;
                proxy_temp_path {{folder}}/proxy;
                fastcgi_temp_path {{folder}}/fastcgi;
                uwsgi_temp_path {{folder}}/uwsgi;
                scgi_temp_path {{folder}}/scgi;
                server {
                    listen 127.0.0.1:{{port}};
                    root {{folder}}/www;
                }
            }
            """);
        // Without "daemon off" nginx would move to the background and the started process would
        // exit, leaving nothing to watch or kill.
        var process = Commands.Start(cores, "nginx", "-p", folder, "-c", config, "-g", "daemon off;");
        var address = new Uri($"http://127.0.0.1:{port}");
        await Commands.WaitUntilServingAsync(new Uri(address, $"/usergamedata/data/{fileName}"), process);
        return new NginxUnderTest(process, address);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            // Killing only the master would leave its worker processes running and holding the
            // port.
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
    }
}
