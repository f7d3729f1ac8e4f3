-- Cycles each wrk thread through a share of its own of the users in a file (lines "id path"), so one
-- id is rarely asked for twice at once; with a document file it posts the app's upload form for each.
--   wrk ... -s rotation.lua URL -- USERS_FILE THREADS [DOCUMENT_FILE BOUNDARY]
local threads_set_up = 0

function setup(thread)
  thread:set("first", threads_set_up)
  threads_set_up = threads_set_up + 1
end

function init(args)
  users, paths = {}, {}
  for line in io.lines(args[1]) do
    local id, path = line:match("^(%S+) (%S+)$")
    users[#users + 1] = id
    paths[#paths + 1] = path
  end
  share = math.floor(#paths / tonumber(args[2]))
  step = 0
  if args[3] then
    local handle = io.open(args[3], "rb")
    document = handle:read("*a")
    handle:close()
    boundary = args[4]
  end
end

function request()
  local n = first * share + (step % share) + 1
  step = step + 1
  if not document then
    return wrk.format("GET", paths[n])
  end
  -- Built here, not in a Lua long string, which would turn the form's CR LF into LF.
  local body = "--" .. boundary .. "\r\nContent-Disposition: form-data; name=\"file\"; filename=\"" .. users[n] ..
    ".txt\"\r\nContent-Type: text/txt\r\n\r\n" .. document .. "\r\n--" .. boundary .. "--\r\n"
  return wrk.format("POST", paths[n], { ["Content-Type"] = "multipart/form-data; boundary=" .. boundary }, body)
end
