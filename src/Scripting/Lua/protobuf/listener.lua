-- Listeners tell a parent message that a child message or container changed,
-- so that the parent then counts the child's field as set.
local listener = {}

local null_listener = { Modified = function() end }

function listener.NullMessageListener()
    return null_listener
end

-- A listener that marks the field `field_name` of `parent` as present.
function listener.Listener(parent, field_name)
    return {
        Modified = function()
            parent:_MarkPresent(field_name)
        end,
    }
end

package.loaded["protobuf.listener"] = listener
return listener
