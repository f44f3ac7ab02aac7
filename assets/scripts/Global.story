// Functions that every message's script may call.

function welcome_gift
@@addsku sku:BoosterUndo amount:2
$welcome_gift_given = yes
@@log event:script_gift tag:welcome
@@endf

function ask_for_rating
@@rateus
@@endf
