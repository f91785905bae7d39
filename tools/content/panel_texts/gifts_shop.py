"""Texts of the gift panels (open gift, award box, big gift), the shop and the free-buy prompt, in LANGS order."""

TEXTS = {
    "txt_title_opengift": ("Supply Crate!", "补给箱！", "補給箱！", "¡Caja de suministros!", "Caixa de suprimentos!", "Ящик припасов!", "補給箱！"),
    "txt_opengift_tap": ("Tap the crate for the next reward", "点击补给箱领取下一份奖励", "點擊補給箱領取下一份獎勵", "Toca la caja para el siguiente premio", "Toque na caixa para o próximo prêmio", "Нажми на ящик, чтобы получить следующую награду", "箱をタップして次の報酬へ"),
    "txt_shop_section_gift": ("Supply Crates", "补给箱", "補給箱", "Cajas de suministros", "Caixas de suprimentos", "Ящики припасов", "補給箱"),
    "txt_shop_section_gold": ("Gold", "金币", "金幣", "Oro", "Ouro", "Золото", "ゴールド"),
    "txt_shop_section_jewel": ("Jewels", "宝石", "寶石", "Joyas", "Joias", "Самоцветы", "ジュエル"),
    "txt_shop_section_soldier": ("Recruits", "新兵", "新兵", "Reclutas", "Recrutas", "Новобранцы", "新兵"),
    "txt_shop_price_label": ("Special", "特惠", "特惠", "Especial", "Especial", "Особое", "特別"),
    "txt_shop_gift_0": ("Small Crate", "小补给箱", "小補給箱", "Caja pequeña", "Caixa pequena", "Малый ящик", "小さな補給箱"),
    "txt_shop_gift_1": ("Field Crate", "野战补给箱", "野戰補給箱", "Caja de campaña", "Caixa de campanha", "Полевой ящик", "野戦補給箱"),
    "txt_shop_gift_2": ("Chip Crate", "芯片补给箱", "晶片補給箱", "Caja de chips", "Caixa de chips", "Ящик чипов", "チップ補給箱"),
    "txt_shop_gift_3": ("Boss Crate", "首领补给箱", "首領補給箱", "Caja del jefe", "Caixa do chefe", "Ящик босса", "ボス補給箱"),
    "txt_shop_gift_4": ("Elite Crate", "精英补给箱", "精英補給箱", "Caja de élite", "Caixa de elite", "Элитный ящик", "エリート補給箱"),
    "txt_shop_gift_5": ("Legend Crate", "传奇补给箱", "傳奇補給箱", "Caja legendaria", "Caixa lendária", "Легендарный ящик", "伝説の補給箱"),
    "txt_shop_come_back": ("Come back in %n", "%n后再来", "%n後再來", "Vuelve en %n", "Volte em %n", "Загляни через %n", "%n後にまた来てね"),
    "txt_title_freebuy": ("Short on Gold?", "金币不够？", "金幣不夠？", "¿Te falta oro?", "Falta ouro?", "Не хватает золота?", "ゴールド不足？"),
    "txt_freebuy_info": ("Top up your gold right now", "立即补充金币", "立即補充金幣", "Recarga tu oro ahora mismo", "Recarregue seu ouro agora", "Пополни золото прямо сейчас", "今すぐゴールドを補充"),
    "txt_freebuy_no_ad": ("No video is ready yet. Try again in a moment.", "暂无可播放的视频，请稍后再试。", "暫無可播放的影片，請稍後再試。", "Aún no hay vídeo disponible. Inténtalo en un momento.", "Nenhum vídeo disponível ainda. Tente novamente em instantes.", "Видео пока не готово. Попробуйте чуть позже.", "まだ動画の準備ができていません。少し待ってから再試行してください。"),
}
