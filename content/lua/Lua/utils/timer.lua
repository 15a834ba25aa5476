-- Repeating timers driven by the frame update.
local timer = {}

local running = {}

--- Calls fn every `seconds` seconds of real time until timer.cancelAll().
function timer.every(seconds, fn)
    running[#running + 1] = { interval = seconds, left = seconds, fn = fn }
end

--- Calls fn once, `seconds` seconds of real time from now.
function timer.after(seconds, fn)
    running[#running + 1] = { left = seconds, fn = fn, once = true }
end

function timer.update(deltaTime)
    local due = {}
    for index = #running, 1, -1 do
        local entry = running[index]
        entry.left = entry.left - deltaTime
        if entry.left <= 0 then
            if entry.once then
                table.remove(running, index)
            else
                entry.left = entry.left + entry.interval
            end
            table.insert(due, 1, entry.fn)
        end
    end
    -- Called after the walk, so a timer may start or cancel timers.
    for _, fn in ipairs(due) do fn() end
end

function timer.cancelAll()
    running = {}
end

return timer
