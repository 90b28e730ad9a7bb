# After a restart: the gift is still there, and the same code is refused as used.
scene 1_Menu
wait 2
expect-pref ShCoin == 1750
expect-pref MyCarsToofan == 1
click Canvas/GeneralUI/SupportMenuUI_Btn/GiftCodeUI_Btn
wait 1
type "e2egift1"
click Canvas/Setting_MenuDialog/Setting_MenuPanel/Setting_Pages/Support_Menu/GiftCode_Row/Controls/GiftCode_SubmitBtn
wait-log "GiftCode is Used!!"
wait 0.5
expect Setting_Menu.currentId == -2
expect-active Canvas/GiftCode_MenuDialog false
expect-pref ShCoin == 1750
screenshot code_used
click Canvas/Setting_MenuDialog/Setting_MenuPanel/Setting_CloseBtn
wait 1
call Menu_GameManager.MyCarsManager 0
wait 1
expect Menu_GameManager.MyAllCarBtn_List.Count == 6
screenshot owned_cars
