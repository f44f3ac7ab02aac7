// Functions that every message's script may call. A comment takes its line break with it, so no blank line follows one.
function welcome_gift
@@addsku sku:BoosterUndo amount:2
$welcome_gift_given = yes
@@log event:script_gift tag:welcome
@@endf

function ask_for_rating
@@rateus
@@endf
